using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The baked pictures in the user's cache folder, so a second start reads them instead of drawing them again.
/// The art depends on the code alone, so the build is the key; any other build, or a damaged file, bakes afresh
/// and replaces it.
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art.bin";
    const int MaxSide = 1 << 14;

    /// <summary>The cached art; its sprites read their pixels from the file when asked instead of holding them all.</summary>
    public static GameArt LoadOrBake(string folder)
    {
        var clock = Stopwatch.StartNew();
        return CacheFile.ReadOrMake(Path.Combine(folder, FileName), BuildKey.Value,
            reader => GameArt.FromSprites(ReadSprites(reader), GameArt.Catalogue().rigs, clock.Elapsed), GameArt.Bake, WriteSprites);
    }

    static void WriteSprites(CacheFile.Writer writer, GameArt art)
    {
        writer.Int(art.Keys.Count);
        foreach (var key in art.Keys.Order(StringComparer.Ordinal))
        {
            var s = art.Get(key);
            writer.String(s.name);
            writer.Int(s.width);
            writer.Int(s.height);
            foreach (var f in (ReadOnlySpan<float>)[s.pivot.X, s.pivot.Y, s.pixelsPerUnit, s.border.X, s.border.Y, s.border.Z, s.border.W]) writer.Float(f);
            writer.Bytes(s.rgba);
        }
    }

    static List<Sprite> ReadSprites(CacheFile.Reader reader)
    {
        var count = reader.Count(1 << 16);
        var sprites = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.String();
            var (width, height) = (reader.Count(MaxSide), reader.Count(MaxSide));
            var pivot = new Vector2(reader.Float(), reader.Float());
            var pixelsPerUnit = reader.Float();
            var border = new Vector4(reader.Float(), reader.Float(), reader.Float(), reader.Float());
            sprites.Add(new Sprite(name, width, height, reader.Later<byte>(width * height * 4), pivot, pixelsPerUnit) { border = border });
        }
        return sprites;
    }
}
