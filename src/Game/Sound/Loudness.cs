namespace Arrowkeep.Game;

public static class Loudness
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Scales the samples so their peak is exactly the level; silence stays silent.</summary>
    public static void Normalise(Span<float> samples, float level)
    {
        var peak = Peak(samples);
        if (peak == 0) return;
        var scale = level / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * scale, -level, level);
    }
}
