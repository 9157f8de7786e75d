namespace Arrowkeep.Game;

/// <summary>
/// One voice of the synthesiser, in units a designer can reason about: seconds, hertz, semitones and octaves
/// per second. Every value has a default, so a patch in content names only what it changes.
/// </summary>
public sealed record SynthPatch
{
    public Waveform wave { get; init; } = Waveform.Square;
    /// <summary>Starting pitch in hertz.</summary>
    public float frequency { get; init; } = 440f;
    /// <summary>The pitch never slides below this.</summary>
    public float minFrequency { get; init; } = 20f;
    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public float slide { get; init; }
    /// <summary>Change of the slide in octaves per second, per second.</summary>
    public float deltaSlide { get; init; }
    public float vibratoDepth { get; init; }
    public float vibratoRate { get; init; } = 6f;
    /// <summary>Pitch jump in semitones after <see cref="arpeggioTime"/> seconds.</summary>
    public float arpeggio { get; init; }
    public float arpeggioTime { get; init; } = 0.1f;
    /// <summary>Share of each square period spent high.</summary>
    public float duty { get; init; } = 0.5f;
    /// <summary>Duty change per second.</summary>
    public float dutySweep { get; init; }
    public float attack { get; init; }
    public float sustain { get; init; } = 0.1f;
    /// <summary>Extra loudness at the start of the sustain, fading out over it (0 = none, 1 = double).</summary>
    public float punch { get; init; }
    public float decay { get; init; } = 0.2f;
    /// <summary>Low-pass cutoff in hertz; 0 leaves the sound unfiltered.</summary>
    public float lowPass { get; init; }
    public float lowPassSweep { get; init; }
    /// <summary>Low-pass resonance, 0 (none) to 1 (ringing).</summary>
    public float resonance { get; init; }
    /// <summary>High-pass cutoff in hertz; 0 leaves the lows in.</summary>
    public float highPass { get; init; }
    public float highPassSweep { get; init; }
    /// <summary>Every this many seconds pitch, arpeggio and vibrato start over; 0 never.</summary>
    public float repeat { get; init; }
    /// <summary>Start of this layer within its sound, in seconds.</summary>
    public float delay { get; init; }
    /// <summary>Loudness of this layer against the others of its sound.</summary>
    public float gain { get; init; } = 1f;

    public float length => delay + attack + sustain + decay;

    /// <summary>Each problem as "field: message".</summary>
    public IEnumerable<string> Problems()
    {
        IEnumerable<(string name, float value, float min, float max)> ranges =
        [
            (nameof(frequency), frequency, 10f, 20000f),
            (nameof(minFrequency), minFrequency, 0f, 20000f),
            (nameof(slide), slide, -40f, 40f),
            (nameof(deltaSlide), deltaSlide, -400f, 400f),
            (nameof(vibratoDepth), vibratoDepth, 0f, 12f),
            (nameof(vibratoRate), vibratoRate, 0f, 100f),
            (nameof(arpeggio), arpeggio, -48f, 48f),
            (nameof(arpeggioTime), arpeggioTime, 0f, 10f),
            (nameof(duty), duty, 0.01f, 0.99f),
            (nameof(dutySweep), dutySweep, -10f, 10f),
            (nameof(attack), attack, 0f, 10f),
            (nameof(sustain), sustain, 0f, 100f),
            (nameof(punch), punch, 0f, 4f),
            (nameof(decay), decay, 0.005f, 10f),
            (nameof(lowPass), lowPass, 0f, 20000f),
            (nameof(lowPassSweep), lowPassSweep, -20f, 20f),
            (nameof(resonance), resonance, 0f, 1f),
            (nameof(highPass), highPass, 0f, 20000f),
            (nameof(highPassSweep), highPassSweep, -20f, 20f),
            (nameof(repeat), repeat, 0f, 10f),
            (nameof(delay), delay, 0f, 10f),
            (nameof(gain), gain, 0f, 4f),
        ];
        foreach (var (name, value, min, max) in ranges)
            if (!(value >= min && value <= max)) yield return $"{name}: {value} is outside {min} .. {max}";
    }
}
