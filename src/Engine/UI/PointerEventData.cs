using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The pointer as the event system sees it, passed to every pointer handler.</summary>
public sealed class PointerEventData
{
    public PointerEventData() { }
    public PointerEventData(EventSystem eventSystem) { }

    public int pointerId;
    public Vector2 position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>The object under the pointer that got the last enter event.</summary>
    public SceneObject? pointerEnter;
    /// <summary>The object that took the current press; null once a drag has taken the gesture over.</summary>
    public SceneObject? pointerPress;
    /// <summary>The object the press actually landed on.</summary>
    public SceneObject? rawPointerPress;
    /// <summary>The object that drags with this gesture, if any.</summary>
    public SceneObject? pointerDrag;
    public RaycastResult? pointerCurrentRaycast;
    public RaycastResult? pointerPressRaycast;
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Objects currently under the pointer that got an enter event: the hit and its ancestors.</summary>
    public readonly List<SceneObject> hovered = new();

    public bool IsPointerMoving() => delta != Vector2.Zero;
}
