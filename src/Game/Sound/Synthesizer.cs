namespace Arrowkeep.Game;

/// <summary>
/// Renders a <see cref="SynthPatch"/>: an oscillator (band-limited square and saw, sine, triangle or pitched
/// noise) whose pitch slides, wobbles and jumps, shaped by an attack/sustain/punch/decay envelope and run
/// through a resonant low-pass and a high-pass filter, both sweepable.
/// </summary>
public static class Synthesizer
{
    public const int SampleRate = Arrowkeep.Engine.AudioClip.DefaultSampleRate;
    /// <summary>Pitch and filter cutoffs change slowly; recomputing them every this many samples is inaudible and cheap.</summary>
    const int ControlInterval = 16;

    public static int SampleCount(float seconds) => (int)Math.Ceiling(seconds * SampleRate);

    /// <summary>Adds the patch, scaled by gain, into the buffer from its first sample (the patch's delay is the caller's business).</summary>
    public static void AddTo(SynthPatch p, Span<float> into, float gain, ulong seed)
    {
        var noise = new NoiseSource(seed);
        var held = noise.Next();
        double phase = 0, noisePhase = 0;
        var low = new LowPass(p.Resonance);
        var high = new HighPass();
        var count = Math.Min(into.Length, SampleCount(p.Attack + p.Sustain + p.Decay));
        const double dt = 1.0 / SampleRate;
        double step = 0;
        if (p.LowPass > 0) low.Tune(Sweep(p.LowPass, 0, 0));
        if (p.HighPass > 0) high.Tune(Sweep(p.HighPass, 0, 0));
        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            if (i % ControlInterval == 0)
            {
                step = Pitch(p, t) * dt;
                if (p.LowPass > 0 && p.LowPassSweep != 0) low.Tune(Sweep(p.LowPass, p.LowPassSweep, t));
                if (p.HighPass > 0 && p.HighPassSweep != 0) high.Tune(Sweep(p.HighPass, p.HighPassSweep, t));
            }
            phase += step;
            if (phase >= 1) phase -= Math.Floor(phase);
            double value;
            if (p.Wave == Waveform.Noise)
            {
                noisePhase += step * 16;
                if (noisePhase >= 1)
                {
                    noisePhase -= Math.Floor(noisePhase);
                    held = noise.Next();
                }
                value = held;
            }
            else value = Oscillator(p.Wave, phase, step, Duty(p, t));

            if (p.LowPass > 0) value = low.Process(value);
            if (p.HighPass > 0) value = high.Process(value);
            into[i] += (float)(value * Envelope(p, t) * gain);
        }
    }

    static double Pitch(SynthPatch p, double t)
    {
        var local = p.Repeat > 0 ? t % p.Repeat : t;
        double octaves = 0;
        if (p.Slide != 0 || p.DeltaSlide != 0) octaves += p.Slide * local + 0.5 * p.DeltaSlide * local * local;
        if (p.Arpeggio != 0 && local >= p.ArpeggioTime) octaves += p.Arpeggio / 12.0;
        if (p.VibratoDepth > 0) octaves += p.VibratoDepth / 12.0 * Math.Sin(2 * Math.PI * p.VibratoRate * local);
        var freq = octaves == 0 ? p.Frequency : p.Frequency * Math.Pow(2, octaves);
        return Math.Clamp(freq, Math.Max(p.MinFrequency, 1), SampleRate * 0.45);
    }

    static double Duty(SynthPatch p, double t) => Math.Clamp(p.Duty + p.DutySweep * t, 0.05, 0.95);

    static double Sweep(float cutoff, float octavesPerSecond, double t) =>
        Math.Clamp(cutoff * Math.Pow(2, octavesPerSecond * t), 20, SampleRate * 0.45);

    static double Envelope(SynthPatch p, double t)
    {
        if (t < p.Attack) return t / p.Attack;
        t -= p.Attack;
        if (t < p.Sustain) return 1 + p.Punch * (1 - t / p.Sustain);
        t -= p.Sustain;
        return Math.Max(0, 1 - t / p.Decay);
    }

    static double Oscillator(Waveform wave, double phase, double step, double duty) => wave switch
    {
        Waveform.Square => (phase < duty ? 1 : -1) + Blep(phase, step) - Blep((phase + 1 - duty) % 1, step),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, step),
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        _ => 4 * Math.Abs(phase - 0.5) - 1,
    };

    /// <summary>Smooths a jump of the waveform at phase 0 over one sample on either side, against aliasing.</summary>
    static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>A state-variable low-pass that stays stable at every cutoff.</summary>
    struct LowPass(float resonance)
    {
        readonly double k = 2 - 1.9 * resonance;
        double a1, a2, a3, ic1, ic2;

        public void Tune(double cutoff)
        {
            var g = Math.Tan(Math.PI * cutoff / SampleRate);
            a1 = 1 / (1 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public double Process(double x)
        {
            var v3 = x - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            return v2;
        }
    }

    struct HighPass
    {
        double a, lastIn, lastOut;

        public void Tune(double cutoff) => a = 1 / (1 + 2 * Math.PI * cutoff / SampleRate);

        public double Process(double x)
        {
            lastOut = a * (lastOut + x - lastIn);
            lastIn = x;
            return lastOut;
        }
    }
}
