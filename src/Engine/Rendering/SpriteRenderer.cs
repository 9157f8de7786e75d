using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>Draw groups of the world, back to front.</summary>
public enum SortingLayer
{
    Background,
    Default,
    Effects,
}

/// <summary>
/// Shows a sprite at its object's transform, tinted by <see cref="color"/>. World sprites draw by layer, then
/// <see cref="sortingOrder"/>, then creation order. A negative scale mirrors the sprite like the flip flags do;
/// either way it mirrors about its pivot.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IWorldDrawable
{
    public Sprite? sprite;
    public Color color = Color.white;
    public SortingLayer sortingLayer = SortingLayer.Default;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;

    SortingLayer IWorldDrawable.drawLayer => sortingLayer;
    int IWorldDrawable.drawOrder => sortingOrder;

    void IWorldDrawable.Emit(in CameraView view, List<DrawCommand> into)
    {
        if (sprite is null) return;
        var scale = transform.lossyScale;
        var mirrorX = flipX ^ (scale.X < 0f);
        var mirrorY = flipY ^ (scale.Y < 0f);
        var size = sprite.worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * view.pixelsPerUnit;
        // The command mirrors the image inside its quad; moving the pivot to the mirrored spot keeps it fixed.
        var pivot = new Vector2(mirrorX ? 1f - sprite.pivot.X : sprite.pivot.X, mirrorY ? 1f - sprite.pivot.Y : sprite.pivot.Y);
        var p = transform.position;
        into.Add(DrawCommand.Quad(sprite, view.WorldToCanvas(new Vector2(p.X, p.Y)), size, pivot, transform.rotation, color, mirrorX, mirrorY));
    }
}
