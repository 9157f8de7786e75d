namespace Arrowkeep.Game;

/// <summary>
/// One voice of the synthesiser, in units a designer can reason about: seconds, hertz, semitones and octaves
/// per second. Every value has a default, so a patch in content names only what it changes.
/// </summary>
public sealed record SynthPatch
{
    public Waveform Wave { get; init; } = Waveform.Square;
    /// <summary>Starting pitch in hertz.</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>The pitch never slides below this.</summary>
    public float MinFrequency { get; init; } = 20f;
    /// <summary>Pitch slide in octaves per second (negative falls).</summary>
    public float Slide { get; init; }
    /// <summary>Change of the slide in octaves per second, per second.</summary>
    public float DeltaSlide { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    /// <summary>Pitch jump in semitones after <see cref="arpeggioTime"/> seconds.</summary>
    public float Arpeggio { get; init; }
    public float ArpeggioTime { get; init; } = 0.1f;
    /// <summary>Share of each square period spent high.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Duty change per second.</summary>
    public float DutySweep { get; init; }
    public float Attack { get; init; }
    public float Sustain { get; init; } = 0.1f;
    /// <summary>Extra loudness at the start of the sustain, fading out over it (0 = none, 1 = double).</summary>
    public float Punch { get; init; }
    public float Decay { get; init; } = 0.2f;
    /// <summary>Low-pass cutoff in hertz; 0 leaves the sound unfiltered.</summary>
    public float LowPass { get; init; }
    public float LowPassSweep { get; init; }
    /// <summary>Low-pass resonance, 0 (none) to 1 (ringing).</summary>
    public float Resonance { get; init; }
    /// <summary>High-pass cutoff in hertz; 0 leaves the lows in.</summary>
    public float HighPass { get; init; }
    public float HighPassSweep { get; init; }
    /// <summary>Every this many seconds pitch, arpeggio and vibrato start over; 0 never.</summary>
    public float Repeat { get; init; }
    /// <summary>Start of this layer within its sound, in seconds.</summary>
    public float Delay { get; init; }
    /// <summary>Loudness of this layer against the others of its sound.</summary>
    public float Gain { get; init; } = 1f;

    public float Length => Delay + Attack + Sustain + Decay;
}
