namespace Arrowkeep.Game;

/// <summary>A sound effect: synthesiser layers mixed together and normalised to a peak level.</summary>
public sealed record SoundCue
{
    /// <summary>Peak of the finished clip, 0..1; how loud the cue sits against the others.</summary>
    public float Level { get; init; } = 0.8f;
    public SynthPatch[] Layers { get; init; } = [];

    public float Length => Layers.Length == 0 ? 0 : Layers.Max(l => l.Length);

    /// <summary>Renders the cue; the name seeds its noise, so a cue always sounds the same.</summary>
    public float[] Render(string name)
    {
        var buffer = new float[Synthesizer.SampleCount(Length)];
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = Layers[i];
            var start = Math.Min(buffer.Length, Synthesizer.SampleCount(layer.Delay));
            Synthesizer.AddTo(layer, buffer.AsSpan(start), layer.Gain, NoiseSource.SeedOf(name, i));
        }
        Loudness.Normalise(buffer, Level);
        return buffer;
    }
}
