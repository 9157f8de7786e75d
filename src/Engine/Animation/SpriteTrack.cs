namespace Arrowkeep.Engine;

/// <summary>Sprite frames shown one after another at a fixed rate on a sprite renderer or <see cref="ISpriteTarget"/>.</summary>
public sealed class SpriteTrack : AnimationTrack
{
    readonly Sprite?[] frames;

    public SpriteTrack(string path, float framesPerSecond, Sprite?[] frames) : base(path)
    {
        if (frames.Length == 0) throw new ArgumentException("a sprite track needs at least one frame");
        if (framesPerSecond <= 0f) throw new ArgumentException("a sprite track needs a positive frame rate");
        this.frames = frames;
        this.framesPerSecond = framesPerSecond;
    }

    public float framesPerSecond { get; }
    public int frameCount => frames.Length;
    /// <summary>The whole run of frames: the last one is shown for a full frame time too.</summary>
    public override float length => frames.Length / framesPerSecond;

    protected override object? Resolve(Transform target) =>
        (object?)target.gameObject.GetComponent<SpriteRenderer>() ?? target.gameObject.GetComponent<ISpriteTarget>();

    internal override void Apply(object target, float t)
    {
        // A tiny bias keeps a frame boundary reached by summed frame steps on the new frame.
        var index = Math.Clamp((int)MathF.Floor(t * framesPerSecond + 1e-4f), 0, frames.Length - 1);
        if (target is SpriteRenderer r) r.sprite = frames[index];
        else ((ISpriteTarget)target).sprite = frames[index];
    }
}
