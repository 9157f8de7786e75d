using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The synthesised clips in the user's cache folder, keyed by the build and the sound content they were made from;
/// a change to either, or a damaged file, synthesises afresh and replaces it. The clips read their samples from the
/// file when played instead of holding them all.
/// </summary>
internal static class SoundCache
{
    public const string FileName = "sounds.bin";
    const int MaxSamples = 1 << 28;

    public static SoundBank LoadOrGenerate(string folder, SoundContent content) =>
        CacheFile.ReadOrMake(Path.Combine(folder, FileName), BuildKey.Value + ", sounds " + content.Fingerprint,
            reader => SoundBank.FromClips(ReadClips(reader)), () => SoundBank.Generate(content), WriteClips);

    static void WriteClips(CacheFile.Writer writer, SoundBank bank)
    {
        writer.Int(bank.Clips.Count);
        foreach (var clip in bank.Clips.Values.OrderBy(c => c.name, StringComparer.Ordinal))
        {
            writer.String(clip.name);
            writer.Int(clip.sampleRate);
            writer.Int(clip.sampleCount);
            writer.Floats(clip.samples);
        }
    }

    static List<AudioClip> ReadClips(CacheFile.Reader reader)
    {
        var count = reader.Count(1 << 16);
        var clips = new List<AudioClip>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.String();
            var rate = reader.Count(1 << 20);
            var samples = reader.Count(MaxSamples);
            clips.Add(new AudioClip(name, samples, reader.Later<float>(samples), rate));
        }
        return clips;
    }
}
