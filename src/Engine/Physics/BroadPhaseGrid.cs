namespace Arrowkeep.Engine;

/// <summary>
/// The broad phase: a uniform grid of about an enemy's size, rebuilt each step. Each cell keeps its shapes grouped
/// by kind (layer and trigger flag), so a pair of kinds that can never touch, such as a crowd that ignores its own
/// layer, is skipped as a whole rather than pair by pair; the work then grows with the shapes, not with their
/// square. A pair is tested only in the first cell both cover, so each is tested once. Shapes spanning many cells
/// are tested against everything instead of filling the grid.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>World units per cell: about an enemy, several arrows.</summary>
    const float CellSize = 1f;
    /// <summary>Shapes spanning more cells than this along either axis are tested against every other shape.</summary>
    const int MaxSpan = 16;

    int[] cellX0 = [], cellY0 = [], cellX1 = [], cellY1 = [];
    bool[] large = [];
    int[] bucketStart = [], bucketFill = [], entries = [];
    readonly List<int> larges = new();
    long[] pairs = new long[64];

    /// <summary>Pairs tested for overlap by the last search.</summary>
    public int examined { get; private set; }

    /// <summary>
    /// Every overlapping pair of the first <paramref name="n"/> shapes whose kinds may touch, as indices
    /// (low &lt;&lt; 32 | high), in ascending order. <paramref name="kinds"/> holds each shape's kind, below
    /// <paramref name="kindCount"/>; <paramref name="touches"/>[a * kindCount + b] says whether kinds a and b may touch.
    /// </summary>
    public ReadOnlySpan<long> Find(WorldShape[] shapes, int[] kinds, int n, int kindCount, bool[] touches)
    {
        examined = 0;
        var found = 0;
        if (n == 0) return [];
        Grow(n);
        var (originX, originY, size, columns, rows) = Layout(shapes, n);
        var cells = columns * rows;
        PlaceShapes(shapes, n, originX, originY, size, columns, rows);
        FillBuckets(kinds, n, cells, kindCount, columns);

        for (var cell = 0; cell < cells; cell++)
        {
            var cx = cell % columns;
            var cy = cell / columns;
            var first = cell * kindCount;
            for (var ka = 0; ka < kindCount; ka++)
            {
                int aStart = bucketStart[first + ka], aEnd = bucketStart[first + ka + 1];
                if (aStart == aEnd) continue;
                for (var kb = ka; kb < kindCount; kb++)
                {
                    if (!touches[ka * kindCount + kb]) continue;
                    int bStart = bucketStart[first + kb], bEnd = bucketStart[first + kb + 1];
                    for (var p = aStart; p < aEnd; p++)
                        for (var q = ka == kb ? p + 1 : bStart; q < bEnd; q++)
                            Test(shapes, entries[p], entries[q], cx, cy, ref found);
                }
            }
        }
        foreach (var i in larges)
            for (var j = 0; j < n; j++)
            {
                if (j == i || large[j] && j < i || !touches[kinds[i] * kindCount + kinds[j]]) continue;
                examined++;
                if (shapes[i].Overlaps(shapes[j])) Add(Math.Min(i, j), Math.Max(i, j), ref found);
            }
        var result = pairs.AsSpan(0, found);
        result.Sort();
        return result;
    }

    /// <summary>Tests a pair in the first cell both shapes cover; in any later cell it has been tested already.</summary>
    void Test(WorldShape[] shapes, int i, int j, int cx, int cy, ref int found)
    {
        if (Math.Max(cellX0[i], cellX0[j]) != cx || Math.Max(cellY0[i], cellY0[j]) != cy) return;
        examined++;
        if (shapes[i].Overlaps(shapes[j])) Add(Math.Min(i, j), Math.Max(i, j), ref found);
    }

    void Add(int low, int high, ref int found)
    {
        if (found == pairs.Length) Array.Resize(ref pairs, found * 2);
        pairs[found++] = (long)low << 32 | (uint)high;
    }

    /// <summary>The grid over the shapes' bounds; cells grow when far-flung shapes would make too many of them.</summary>
    (float x, float y, float size, int columns, int rows) Layout(WorldShape[] shapes, int n)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            ref readonly var s = ref shapes[i];
            minX = MathF.Min(minX, s.minX);
            minY = MathF.Min(minY, s.minY);
            maxX = MathF.Max(maxX, s.maxX);
            maxY = MathF.Max(maxY, s.maxY);
        }
        if (minX > maxX) return (0f, 0f, CellSize, 1, 1);
        var limit = Math.Max(1024, 4 * n);
        var size = CellSize;
        while (true)
        {
            var columns = (double)MathF.Floor((maxX - minX) / size) + 1;
            var rows = (double)MathF.Floor((maxY - minY) / size) + 1;
            if (columns * rows <= limit) return (minX, minY, size, (int)columns, (int)rows);
            size *= 2f;
        }
    }

    void PlaceShapes(WorldShape[] shapes, int n, float originX, float originY, float size, int columns, int rows)
    {
        larges.Clear();
        for (var i = 0; i < n; i++)
        {
            ref readonly var s = ref shapes[i];
            cellX0[i] = Cell(s.minX, originX, size, columns);
            cellX1[i] = Cell(s.maxX, originX, size, columns);
            cellY0[i] = Cell(s.minY, originY, size, rows);
            cellY1[i] = Cell(s.maxY, originY, size, rows);
            large[i] = cellX1[i] - cellX0[i] >= MaxSpan || cellY1[i] - cellY0[i] >= MaxSpan;
            if (large[i]) larges.Add(i);
        }
    }

    static int Cell(float at, float origin, float size, int count) => Math.Clamp((int)MathF.Floor((at - origin) / size), 0, count - 1);

    /// <summary>Counting sort of the shapes into one bucket per cell and kind, each bucket in ascending shape order.</summary>
    void FillBuckets(int[] kinds, int n, int cells, int kindCount, int columns)
    {
        var buckets = cells * kindCount;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
            bucketFill = new int[buckets];
        }
        Array.Clear(bucketStart, 0, buckets + 1);
        var total = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                if (large[i]) continue;
                for (var y = cellY0[i]; y <= cellY1[i]; y++)
                    for (var x = cellX0[i]; x <= cellX1[i]; x++)
                    {
                        var bucket = (y * columns + x) * kindCount + kinds[i];
                        if (pass == 0) bucketStart[bucket + 1]++;
                        else entries[bucketFill[bucket]++] = i;
                    }
            }
            if (pass == 1) break;
            for (var b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
            total = bucketStart[buckets];
            if (entries.Length < total) entries = new int[Math.Max(total, entries.Length * 2)];
            Array.Copy(bucketStart, bucketFill, buckets);
        }
    }

    void Grow(int n)
    {
        if (cellX0.Length >= n) return;
        var size = Math.Max(n, cellX0.Length * 2);
        cellX0 = new int[size];
        cellY0 = new int[size];
        cellX1 = new int[size];
        cellY1 = new int[size];
        large = new bool[size];
    }
}
