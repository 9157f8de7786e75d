using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// How the world maps onto the canvas for one frame: the camera's centre lands on the canvas centre and one world
/// unit spans <see cref="pixelsPerUnit"/> canvas pixels (origin bottom left, y up).
/// </summary>
public readonly record struct CameraView(Vector2 centre, float pixelsPerUnit)
{
    static readonly Vector2 canvasCentre = new(CanvasSize.Width / 2f, CanvasSize.Height / 2f);

    public Vector2 WorldToCanvas(Vector2 world) => (world - centre) * pixelsPerUnit + canvasCentre;

    public Vector2 CanvasToWorld(Vector2 canvas) => (canvas - canvasCentre) / pixelsPerUnit + centre;
}
