namespace Arrowkeep.Engine;

/// <summary>
/// Draws many independent sprites at once on the thread pool. Each worker reuses one painter; the results come back
/// in the order of the recipes, and each sprite depends only on its recipe, so the output is the same on every run.
/// </summary>
public static class SpriteBaker
{
    /// <summary>
    /// Runs <paramref name="draw"/> for every recipe. It gets a painter to <see cref="Painter.Reset"/> to the size it needs,
    /// and must not touch engine state (workers have no current engine).
    /// </summary>
    public static Sprite[] BakeAll<T>(IReadOnlyList<T> recipes, Func<T, Painter, Sprite> draw)
    {
        var sprites = new Sprite[recipes.Count];
        Parallel.For(0, recipes.Count,
            () => new Painter(1, 1),
            (i, _, painter) =>
            {
                sprites[i] = draw(recipes[i], painter);
                return painter;
            },
            static _ => { });
        return sprites;
    }
}
