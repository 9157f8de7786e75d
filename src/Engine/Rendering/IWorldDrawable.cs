namespace Arrowkeep.Engine;

/// <summary>
/// A component that puts quads into the world part of the frame. The world renderer collects every drawable on an
/// active object (behaviours only while enabled), sorts them by layer, then order, then creation order, and lets each
/// add its commands in canvas pixels; the commands of one drawable stay together in the order it adds them.
/// Emit runs once per rendered frame and should not allocate.
/// </summary>
public interface IWorldDrawable
{
    SortingLayer drawLayer { get; }
    int drawOrder { get; }
    void Emit(in CameraView view, List<DrawCommand> into);
}
