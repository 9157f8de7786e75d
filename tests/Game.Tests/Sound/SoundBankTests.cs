/*
 * Checks the length, sample range and loudness of each clip generated from the real content, and
 * that a second generation repeats the samples exactly.
 */
using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests.Sound;

public class SoundBankTests
{
    static readonly SoundBank Bank = SoundBank.Of(SceneHarness.RealContent.Sound);

    public static TheoryData<string> Clips => new(SoundContent.ClipFieldNames);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipSoundsWithinRangeAndOfSensibleLength(string name)
    {
        var clip = Bank[name];
        var music = SoundContent.MusicClipNames.Contains(name);
        Assert.InRange(clip.length, music ? 30f : 0.02f, music ? 60f : 4f);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
        var peak = Loudness.Peak(clip.samples);
        Assert.InRange(peak, 0.3f, 1f);
        // The peak alone would let a clip with one loud click pass, so the average energy is
        // checked too. Squaring in double keeps the sum precise over long songs.
        var rms = Math.Sqrt(clip.samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms})");
    }

    [Fact]
    public void GenerationGivesTheSameSamplesEveryTime()
    {
        var again = SoundBank.Generate(SceneHarness.RealContent.Sound);
        foreach (var name in SoundContent.ClipFieldNames)
            Assert.Equal(Bank[name].samples, again[name].samples);
    }
}
