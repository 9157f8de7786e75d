namespace Arrowkeep.Engine;

/// <summary>A near-Gaussian blur from three box passes each way; outside the picture counts as empty.</summary>
internal static class Blur
{
    /// <summary>Blurs in place; <paramref name="sigma"/> is about the standard deviation in pixels.</summary>
    public static void Gaussian(float[] values, int width, int height, float sigma)
    {
        // Three boxes of radius r spread like a Gaussian with sigma = sqrt(r (r + 1)).
        var r = (int)MathF.Round((MathF.Sqrt(1f + 4f * sigma * sigma) - 1f) / 2f);
        if (r <= 0) return;
        var scratch = new float[Math.Max(width, height)];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < height; y++) Box(values, y * width, 1, width, r, scratch);
            for (var x = 0; x < width; x++) Box(values, x, width, height, r, scratch);
        }
    }

    /// <summary>One box pass along a line of <paramref name="count"/> values, <paramref name="step"/> apart.</summary>
    static void Box(float[] values, int start, int step, int count, int r, float[] scratch)
    {
        for (var i = 0; i < count; i++) scratch[i] = values[start + i * step];
        var scale = 1f / (2 * r + 1);
        var sum = 0f;
        for (var i = 0; i < Math.Min(r, count); i++) sum += scratch[i];
        for (var i = 0; i < count; i++)
        {
            if (i + r < count) sum += scratch[i + r];
            if (i - r - 1 >= 0) sum -= scratch[i - r - 1];
            values[start + i * step] = sum * scale;
        }
    }
}
