namespace Arrowkeep.Engine;

/// <summary>
/// Draws many independent sprites at once on the thread pool. Each worker reuses one painter; the results come back
/// in the order of the recipes, and each sprite depends only on its recipe, so the output is the same on every run.
/// </summary>
public static class SpriteBaker
{
    /// <summary>
    /// Painters at work at once. Each keeps planes for the largest picture it drew (about 26 MB for a backdrop), so
    /// one per core made a first start's peak memory (over 500 MB on 15 cores) rather than its speed: with three
    /// the first frame comes as soon, the bake sharing the start-up with the sounds and the cache files.
    /// </summary>
    public static int Workers => Math.Min(Environment.ProcessorCount, 3);

    /// <summary>
    /// Runs <paramref name="draw"/> for every recipe. It gets a painter to <see cref="Painter.Reset"/> to the size it needs,
    /// and must not touch engine state (workers have no current engine).
    /// </summary>
    public static Sprite[] BakeAll<T>(IReadOnlyList<T> recipes, Func<T, Painter, Sprite> draw)
    {
        var sprites = new Sprite[recipes.Count];
        DrawAll(recipes.Count, (i, painter) => sprites[i] = draw(recipes[i], painter));
        return sprites;
    }

    /// <summary>Runs <paramref name="draw"/> for every index below <paramref name="count"/>, roughly in order, each worker with its own painter.</summary>
    public static void DrawAll(int count, Action<int, Painter> draw) =>
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Workers },
            () => new Painter(1, 1),
            (i, _, painter) =>
            {
                draw(i, painter);
                return painter;
            },
            static _ => { });
}
