namespace Arrowkeep.Game;

/// <summary>A sound effect: synthesiser layers mixed together and normalised to a peak level.</summary>
public sealed record SoundCue
{
    /// <summary>Peak of the finished clip, 0..1; how loud the cue sits against the others.</summary>
    public float level { get; init; } = 0.8f;
    public SynthPatch[] layers { get; init; } = [];

    public float length => layers.Length == 0 ? 0 : layers.Max(l => l.length);

    /// <summary>Renders the cue; the name seeds its noise, so a cue always sounds the same.</summary>
    public float[] Render(string name)
    {
        var buffer = new float[Synthesizer.SampleCount(length)];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var start = Math.Min(buffer.Length, Synthesizer.SampleCount(layer.delay));
            Synthesizer.AddTo(layer, buffer.AsSpan(start), layer.gain, NoiseSource.SeedOf(name, i));
        }
        Loudness.Normalise(buffer, level);
        return buffer;
    }

    public IEnumerable<string> Problems()
    {
        if (!(level > 0 && level <= 1)) yield return $"level: {level} is outside 0 .. 1 (0 excluded)";
        if (layers.Length == 0) yield return "layers: a sound needs at least one layer";
        for (var i = 0; i < layers.Length; i++)
            foreach (var problem in layers[i].Problems())
                yield return $"layers[{i}].{problem}";
    }
}
