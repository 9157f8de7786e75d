using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One picture of a first start, drawn after its sprite is handed out: a worker draws it in the background, or the
/// first thread to ask for its pixels draws it then (a thread that asks while a worker draws it waits for that
/// drawing). Once the cache file holds it, its pixels are read from there and the drawn copy is let go. Either way
/// the pixels are the recipe's alone, so they do not depend on who drew them or when.
/// </summary>
internal sealed class PendingPicture(SpriteRecipe recipe)
{
    readonly Lock gate = new();
    byte[]? drawn;
    volatile Func<byte[]>? stored;

    public SpriteRecipe Recipe => recipe;

    /// <summary>A sprite with the recipe's size, pivot and borders whose pixels come from this picture.</summary>
    public Sprite ToSprite() =>
        new(recipe.Key, recipe.Width, recipe.Height, Pixels, recipe.Pivot, recipe.PixelsPerUnit) { border = recipe.Border };

    public byte[] Pixels() => stored is { } read ? read() : Draw(null);

    /// <summary>The drawn pixels, drawn now (with <paramref name="painter"/>, else a new one) unless they already are.</summary>
    public byte[] Draw(Painter? painter)
    {
        lock (gate) return stored is { } read ? read() : drawn ??= recipe.Bake(painter ?? new Painter(1, 1)).rgba;
    }

    /// <summary>From now on the pixels are read with <paramref name="read"/>; the drawn copy goes.</summary>
    public void Store(Func<byte[]> read)
    {
        lock (gate)
        {
            stored = read;
            drawn = null;
        }
    }
}
