namespace Arrowkeep.Engine;

/// <summary>
/// How much of each pixel (0..1) the shape being drawn covers, rows from the top. Only the dirty box is ever touched,
/// so a small shape on a large picture costs only its own area.
/// </summary>
internal sealed class CoverageMask
{
    public float[] values = Array.Empty<float>();
    public int width;
    public int height;

    /// <summary>The dirty box: columns x0..x1-1, rows y0..y1-1.</summary>
    public int x0, y0, x1, y1;

    public bool IsEmpty => x1 <= x0 || y1 <= y0;

    public void Reset(int w, int h)
    {
        width = w;
        height = h;
        if (values.Length < w * h) values = new float[w * h];
        else Array.Clear(values, 0, w * h);
        x0 = y0 = x1 = y1 = 0;
    }

    /// <summary>Grows the dirty box by a region, clipped to the picture.</summary>
    public void Include(int left, int top, int right, int bottom)
    {
        left = Math.Max(left, 0);
        top = Math.Max(top, 0);
        right = Math.Min(right, width);
        bottom = Math.Min(bottom, height);
        if (right <= left || bottom <= top) return;
        if (IsEmpty) (x0, y0, x1, y1) = (left, top, right, bottom);
        else (x0, y0, x1, y1) = (Math.Min(x0, left), Math.Min(y0, top), Math.Max(x1, right), Math.Max(y1, bottom));
    }

    public void Clear()
    {
        for (var y = y0; y < y1; y++) Array.Clear(values, y * width + x0, x1 - x0);
        x0 = y0 = x1 = y1 = 0;
    }
}
