namespace Arrowkeep.Engine;

/// <summary>Exact Euclidean distance transform (lower envelope of parabolas, one pass per axis).</summary>
internal static class DistanceField
{
    /// <summary>
    /// For each pixel, the distance in pixels to the nearest pixel that is at least half covered, written into the
    /// first width x height values of <paramref name="d"/> and returned.
    /// </summary>
    public static float[] ToSilhouette(float[] alpha, int width, int height, float[] d)
    {
        var n = Math.Max(width, height);
        // Farther than any real distance, yet small enough that float sums of it stay exact.
        var far = 4f * (width + height) * (width + height);
        var size = width * height;
        for (var i = 0; i < size; i++) d[i] = alpha[i] >= 0.5f ? 0f : far;
        var line = new float[n];
        var result = new float[n];
        var hull = new int[n];
        var bounds = new float[n + 1];
        for (var x = 0; x < width; x++) Pass(d, x, width, height, line, result, hull, bounds);
        for (var y = 0; y < height; y++) Pass(d, y * width, 1, width, line, result, hull, bounds);
        for (var i = 0; i < size; i++) d[i] = MathF.Sqrt(d[i]);
        return d;
    }

    /// <summary>Squared distances along one line, in place.</summary>
    static void Pass(float[] d, int start, int step, int count, float[] f, float[] result, int[] hull, float[] bounds)
    {
        for (var i = 0; i < count; i++) f[i] = d[start + i * step];
        var k = 0;
        hull[0] = 0;
        bounds[0] = float.NegativeInfinity;
        bounds[1] = float.PositiveInfinity;
        for (var q = 1; q < count; q++)
        {
            var s = Intersection(f, q, hull[k]);
            while (s <= bounds[k])
            {
                k--;
                s = Intersection(f, q, hull[k]);
            }
            k++;
            hull[k] = q;
            bounds[k] = s;
            bounds[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < count; q++)
        {
            while (bounds[k + 1] < q) k++;
            var dq = q - hull[k];
            result[q] = dq * dq + f[hull[k]];
        }
        for (var i = 0; i < count; i++) d[start + i * step] = result[i];
    }

    /// <summary>Where the parabolas rooted at q and p cross.</summary>
    static float Intersection(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
