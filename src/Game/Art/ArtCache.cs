using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The baked pictures in the user's cache folder, so a second start reads them instead of drawing them again.
/// The art depends on the code alone, so the build is the key; any other build, or a damaged file, bakes afresh
/// and replaces it. A picture whose pixels the file no longer holds when they are read (the file changed while the
/// game ran) is drawn again from its recipe.
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art.bin";
    const int MaxSide = 1 << 14;

    /// <summary>
    /// The cached art; its sprites read their pixels from the file when asked instead of holding them all. Without
    /// a file of this build the art is drawn in the background and stored when done, its pictures read from the
    /// file from then on.
    /// </summary>
    public static GameArt LoadOrBake(CacheFolder cache)
    {
        var clock = Stopwatch.StartNew();
        return CacheFile.Read(cache.File(FileName), BuildKey.Value, reader =>
        {
            var (recipes, rigs) = GameArt.Catalogue();
            return GameArt.FromSprites(ReadSprites(reader, Recipes(recipes)), rigs, clock.Elapsed);
        }, cache.Warnings) ?? GameArt.BakeInBackground((art, pictures) => Store(cache, art, pictures));
    }

    static void Store(CacheFolder cache, GameArt art, IReadOnlyList<PendingPicture> pictures)
    {
        var path = cache.File(FileName);
        if (!CacheFile.Write(path, BuildKey.Value, writer => WriteSprites(writer, art))) return;
        var recipes = Recipes(pictures.Select(p => p.Recipe));
        if (CacheFile.Read(path, BuildKey.Value, reader => ReadSprites(reader, recipes), cache.Warnings) is not { } stored) return;
        var byName = stored.ToDictionary(s => s.name, StringComparer.Ordinal);
        foreach (var picture in pictures)
            if (byName.TryGetValue(picture.Recipe.Key, out var sprite)) picture.Store(() => sprite.rgba);
    }

    static Dictionary<string, SpriteRecipe> Recipes(IEnumerable<SpriteRecipe> recipes) => recipes.ToDictionary(r => r.Key, StringComparer.Ordinal);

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
            writer.Later<byte>(s.rgba);
        }
    }

    static List<Sprite> ReadSprites(CacheFile.Reader reader, Dictionary<string, SpriteRecipe> recipes)
    {
        var count = reader.Count(1 << 16);
        var sprites = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var name = reader.String();
            if (!recipes.TryGetValue(name, out var recipe)) throw new InvalidDataException($"no recipe for the picture '{name}'");
            var (width, height) = (reader.Count(MaxSide), reader.Count(MaxSide));
            var pivot = new Vector2(reader.Float(), reader.Float());
            var pixelsPerUnit = reader.Float();
            var border = new Vector4(reader.Float(), reader.Float(), reader.Float(), reader.Float());
            var stored = reader.Later<byte>(width * height * 4);
            byte[] Pixels() => stored() ?? recipe.Bake(new Painter(1, 1)).rgba;
            sprites.Add(new Sprite(name, width, height, Pixels, pivot, pixelsPerUnit) { border = border });
        }
        return sprites;
    }
}
