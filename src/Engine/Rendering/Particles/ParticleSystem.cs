using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A particle effect: bursts and a steady rate over a cycle of <see cref="duration"/> seconds (repeated when
/// <see cref="loop"/>), each particle flying from the object in a cone, pulled by gravity and slowed by drag,
/// its colour and size moving from start to end over its life. Particles live in world space: they stay where
/// they were emitted when the object moves. Storage is fixed at <see cref="maxParticles"/>; a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour, IWorldDrawable
{
    // Cycle
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    /// <summary>Runs on unscaled time, for effects that must move while the game is frozen.</summary>
    public bool useUnscaledTime;

    // Emission
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public int maxParticles = 200;
    /// <summary>Particles start anywhere in a disc of this radius around the object.</summary>
    public float radius;

    // Each particle's start, drawn from these
    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 2f;
    /// <summary>Centre of the emission cone in degrees, counter-clockwise from the object's x axis.</summary>
    public float direction = 90f;
    /// <summary>Full width of the cone in degrees; 360 sprays all around.</summary>
    public float spread = 360f;
    /// <summary>Diameter in world units; a particle's end size is drawn at the same point of its range as its start size.</summary>
    public FloatRange startSize = 0.2f;
    public FloatRange endSize = 0.2f;
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = 0f;

    // Motion and look
    /// <summary>World units per second squared.</summary>
    public Vector2 gravity;
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>The particle's picture; null draws a soft round dot.</summary>
    public Sprite? sprite;
    public SortingLayer sortingLayer = SortingLayer.Effects;
    public int sortingOrder;

    // Live state of this instance; a clone starts with none (see ResetRuntimeState).
    float[] posX = Array.Empty<float>(), posY = Array.Empty<float>(), velX = Array.Empty<float>(), velY = Array.Empty<float>();
    float[] age = Array.Empty<float>(), life = Array.Empty<float>(), size0 = Array.Empty<float>(), size1 = Array.Empty<float>();
    float[] angle = Array.Empty<float>(), spin = Array.Empty<float>();
    int count;
    float elapsed;
    float rateCarry;
    bool emitting;
    bool playing;
    int plays;
    ParticleRandom random;

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        posX = posY = velX = velY = age = life = size0 = size1 = angle = spin = Array.Empty<float>();
        count = 0;
        elapsed = rateCarry = 0f;
        emitting = playing = false;
        plays = 0;
        random = default;
    }

    /// <summary>True from <see cref="Play"/> until emission is over and the last particle has died.</summary>
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => elapsed;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Starts a fresh cycle; particles still alive from before carry on.</summary>
    public void Play()
    {
        Reserve();
        Seed();
        elapsed = rateCarry = 0f;
        emitting = playing = true;
    }

    void Seed()
    {
        var p = transform.position;
        random = ParticleRandom.Seeded(GameEngine.Current.Time.frameCount, p.X, p.Y, NameSalt() + plays++);
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        playing = count > 0;
    }

    public void Clear()
    {
        count = 0;
        playing = emitting;
    }

    /// <summary>Emits <paramref name="n"/> particles now, whether or not the effect is playing.</summary>
    public void Emit(int n)
    {
        Reserve();
        if (n <= 0) return;
        if (plays == 0) Seed();
        Spawn(n);
        playing = emitting || count > 0;
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || !playing) return;
        Move(dt);
        if (emitting) EmitOver(dt);
        playing = emitting || count > 0;
    }

    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        var t = age[index] / life[index];
        return new Particle(new Vector2(posX[index], posY[index]), new Vector2(velX[index], velY[index]), age[index], life[index],
            size0[index] + (size1[index] - size0[index]) * t, angle[index], Color.Lerp(startColor, endColor, t));
    }

    SortingLayer IWorldDrawable.drawLayer => sortingLayer;
    int IWorldDrawable.drawOrder => sortingOrder;

    /// <summary>One quad per live particle, oldest first, in canvas pixels through the camera's view.</summary>
    public void Emit(in CameraView view, List<DrawCommand> into)
    {
        if (count == 0) return;
        var pixelsPerUnit = view.pixelsPerUnit;
        var picture = sprite ?? softDot;
        var pivot = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < count; i++)
        {
            var t = age[i] / life[i];
            var size = (size0[i] + (size1[i] - size0[i]) * t) * pixelsPerUnit;
            into.Add(DrawCommand.Quad(picture, view.WorldToCanvas(new Vector2(posX[i], posY[i])), new Vector2(size, size), pivot, angle[i],
                Color.Lerp(startColor, endColor, t)));
        }
    }

    void Reserve()
    {
        if (posX.Length == maxParticles) return;
        var n = Math.Max(0, maxParticles);
        (posX, posY, velX, velY, age, life, size0, size1, angle, spin) = (Grow(posX, n), Grow(posY, n), Grow(velX, n), Grow(velY, n),
            Grow(age, n), Grow(life, n), Grow(size0, n), Grow(size1, n), Grow(angle, n), Grow(spin, n));
        count = Math.Min(count, n);
    }

    static float[] Grow(float[] a, int n)
    {
        Array.Resize(ref a, n);
        return a;
    }

    void Move(float dt)
    {
        var keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        var gx = gravity.X * dt;
        var gy = gravity.Y * dt;
        for (var i = 0; i < count; i++)
        {
            age[i] += dt;
            if (age[i] >= life[i])
            {
                RemoveAt(i--);
                continue;
            }
            velX[i] = (velX[i] + gx) * keep;
            velY[i] = (velY[i] + gy) * keep;
            posX[i] += velX[i] * dt;
            posY[i] += velY[i] * dt;
            angle[i] += spin[i] * dt;
        }
    }

    /// <summary>Moves the last particle into the freed slot; draw order among particles does not matter.</summary>
    void RemoveAt(int i)
    {
        var last = --count;
        posX[i] = posX[last]; posY[i] = posY[last]; velX[i] = velX[last]; velY[i] = velY[last];
        age[i] = age[last]; life[i] = life[last]; size0[i] = size0[last]; size1[i] = size1[last];
        angle[i] = angle[last]; spin[i] = spin[last];
    }

    /// <summary>Bursts whose time falls in this step, and the steady rate; a loop wraps into its next cycle.</summary>
    void EmitOver(float dt)
    {
        var from = elapsed;
        var to = elapsed + dt;
        var cycle = MathF.Max(duration, 1e-4f);
        var emitted = MathF.Min(to, cycle) - from;
        EmitBursts(from, MathF.Min(to, cycle));
        if (to >= cycle)
        {
            if (loop)
            {
                to -= cycle;
                emitted += to;
                EmitBursts(0f, to);
            }
            else emitting = false;
        }
        rateCarry += rateOverTime * MathF.Max(0f, emitted);
        var n = (int)rateCarry;
        rateCarry -= n;
        Spawn(n);
        elapsed = loop ? to : MathF.Min(to, cycle);
    }

    void EmitBursts(float from, float to)
    {
        foreach (var b in bursts)
            if (b.time >= from && b.time < to) Spawn(b.count);
    }

    /// <summary>Emits up to <paramref name="n"/> particles from where the object is now, as room allows.</summary>
    void Spawn(int n)
    {
        if (n <= 0) return;
        var origin = transform.position;
        var rotation = transform.rotation;
        for (var k = 0; k < n && count < posX.Length; k++) SpawnOne(origin, rotation);
    }

    void SpawnOne(Vector3 origin, float rotation)
    {
        var i = count++;
        var offset = radius > 0f ? Mathf.Rotate(new Vector2(radius * MathF.Sqrt(random.Next01()), 0f), random.Next01() * 360f) : Vector2.Zero;
        var heading = rotation + direction + (random.Next01() - 0.5f) * spread;
        var v = Mathf.Rotate(new Vector2(random.Range(startSpeed), 0f), heading);
        var sizeAt = random.Next01();
        posX[i] = origin.X + offset.X;
        posY[i] = origin.Y + offset.Y;
        velX[i] = v.X;
        velY[i] = v.Y;
        age[i] = 0f;
        life[i] = MathF.Max(1e-4f, random.Range(startLifetime));
        size0[i] = startSize.At(sizeAt);
        size1[i] = endSize.At(sizeAt);
        angle[i] = random.Range(startRotation);
        spin[i] = random.Range(rotationSpeed);
    }

    int NameSalt()
    {
        var h = 0;
        foreach (var c in name) h = h * 31 + c;
        return h;
    }

    /// <summary>The default particle: a white disc fading out toward its rim. Shared and never written.</summary>
    static readonly Sprite softDot = MakeSoftDot(32);

    static Sprite MakeSoftDot(int n)
    {
        var rgba = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2f - 1f;
                var dy = (y + 0.5f) / n * 2f - 1f;
                var fall = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                var o = (y * n + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)(255f * fall * fall * (3f - 2f * fall));
            }
        return new Sprite("ParticleSoftDot", n, n, rgba, pixelsPerUnit: n);
    }

    /// <summary>The picture drawn for particles without a sprite.</summary>
    public static Sprite SoftDot => softDot;
}
