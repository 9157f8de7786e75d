using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class StartUpCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;
    CacheFolder Cache => new(folder, TextWriter.Null);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void Damage(string path)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void ArtFromTheCacheIsTheBakedArtAndADamagedCacheIsQuietlyMadeAgain()
    {
        // The first start bakes, stores and reads its own file back; the second reads what the first stored.
        var baked = GameArt.Shared;
        var first = ArtCache.LoadOrBake(Cache);
        var path = Path.Combine(folder, ArtCache.FileName);
        var written = File.ReadAllBytes(path);
        var read = ArtCache.LoadOrBake(Cache);
        Assert.True(first.Get("Map/World").rgba.AsSpan().SequenceEqual(baked.Get("Map/World").rgba));
        Assert.Equal(baked.Keys.Order(), read.Keys.Order());
        foreach (var key in baked.Keys)
        {
            var (a, b) = (baked.Get(key), read.Get(key));
            Assert.Equal((a.width, a.height, a.pivot, a.pixelsPerUnit, a.border), (b.width, b.height, b.pivot, b.pixelsPerUnit, b.border));
            Assert.True(a.rgba.AsSpan().SequenceEqual(b.rgba), $"{key} differs from the cache");
        }
        Assert.Equal(baked.Rigs.Keys.Order(), read.Rigs.Keys.Order());

        Damage(path);
        var again = ArtCache.LoadOrBake(Cache);
        Assert.True(again.Get("Map/World").rgba.AsSpan().SequenceEqual(baked.Get("Map/World").rgba));
        Assert.Equal(written, File.ReadAllBytes(path));
    }

    [Fact]
    public void SoundsFromTheCacheAreTheSynthesisedOnesAndOtherContentMakesThemAgain()
    {
        var content = SceneHarness.RealContent.Sound;
        var made = SoundCache.LoadOrGenerate(Cache, content);
        var path = Path.Combine(folder, SoundCache.FileName);
        var read = SoundCache.LoadOrGenerate(Cache, content);
        Assert.Equal(made.Clips.Keys.Order(), read.Clips.Keys.Order());
        foreach (var (name, clip) in made.Clips)
        {
            Assert.Equal(clip.sampleRate, read[name].sampleRate);
            Assert.Equal(clip.samples, read[name].samples);
        }

        Damage(path);
        Assert.Equal(made[nameof(AudioManager.ArrowHitAudio)].samples, SoundCache.LoadOrGenerate(Cache, content)[nameof(AudioManager.ArrowHitAudio)].samples);
        var written = File.ReadAllBytes(path);
        // Other sound content is another key: the clips are made from it and replace the file.
        var edited = new SoundContent(content.Cues, content.Songs, content.Scores) { Fingerprint = content.Fingerprint + "1" };
        SoundCache.LoadOrGenerate(Cache, edited);
        Assert.NotEqual(written, File.ReadAllBytes(path));
    }
}
