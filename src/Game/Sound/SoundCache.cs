using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The synthesised clips in the user's cache folder, keyed by the build and the sound content they were made from;
/// a change to either, or a damaged file, synthesises afresh and replaces it. The clips read their samples from the
/// file when played instead of holding them all, and synthesise them again should the file have changed since.
/// </summary>
internal static class SoundCache
{
    public const string FileName = "sounds.bin";
    const int MaxSamples = 1 << 28;

    /// <summary>
    /// The cached clips; without a file of this build and content they are synthesised in the background and stored
    /// when done, read from the file from then on.
    /// </summary>
    public static SoundBank LoadOrGenerate(CacheFolder cache, SoundContent content) =>
        CacheFile.Read(cache.File(FileName), Key(content), reader => SoundBank.FromClips(ReadClips(reader, content)), cache.Warnings)
        ?? SoundBank.MakeInBackground(content, (bank, clips) => Store(cache, content, bank, clips));

    static string Key(SoundContent content) => BuildKey.Value + ", sounds " + content.Fingerprint;

    static void Store(CacheFolder cache, SoundContent content, SoundBank bank, IReadOnlyList<PendingClip> clips)
    {
        var path = cache.File(FileName);
        if (!CacheFile.Write(path, Key(content), writer => WriteClips(writer, bank))) return;
        if (CacheFile.Read(path, Key(content), reader => ReadClips(reader, content), cache.Warnings) is not { } stored) return;
        var byName = stored.ToDictionary(c => c.name, StringComparer.Ordinal);
        foreach (var clip in clips)
            if (byName.TryGetValue(clip.Name, out var read)) clip.Store(() => read.samples);
    }

    static void WriteClips(CacheFile.Writer writer, SoundBank bank)
    {
        writer.Int(bank.Clips.Count);
        foreach (var clip in bank.Clips.Values.OrderBy(c => c.name, StringComparer.Ordinal))
        {
            writer.String(clip.name);
            writer.Int(clip.sampleRate);
            writer.Int(clip.sampleCount);
            writer.Later<float>(clip.samples);
        }
    }

    static List<AudioClip> ReadClips(CacheFile.Reader reader, SoundContent content)
    {
        var count = reader.Count(1 << 16);
        var clips = new List<AudioClip>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.String();
            if (!content.Songs.ContainsKey(name) && !content.Cues.ContainsKey(name))
                throw new InvalidDataException($"no clip '{name}' in the sound content");
            var rate = reader.Count(1 << 20);
            var samples = reader.Count(MaxSamples);
            var stored = reader.Later<float>(samples);
            clips.Add(new AudioClip(name, samples, () => stored() ?? SoundBank.Synthesize(content, name).samples, rate));
        }
        return clips;
    }
}
