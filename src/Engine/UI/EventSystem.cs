using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Delivers pointer events to the interface once a frame, right after the input snapshot. One pointer: the
/// first touch (the left button stands in for it), or the mouse for hovering. The topmost element under the
/// pointer is the target; each event goes to the nearest object at or above it that handles it. A press that
/// moves <see cref="pixelDragThreshold"/> pixels on a draggable object becomes a drag; on release the element
/// under the pointer gets the drop before the dragged object gets the end of the drag. Keys and the gamepad move a
/// focus between the buttons and press the focused one (EventSystem.Focus.cs).
/// </summary>
public sealed partial class EventSystem
{
    readonly GameEngine engine;
    readonly UiWalk walk = new();
    readonly Raycaster raycaster = new();
    readonly List<RaycastResult> hits = new();
    readonly PointerEventData data = new();
    readonly UiLayout layout = new();
    bool gestureActive;

    internal EventSystem(GameEngine engine) => this.engine = engine;

    /// <summary>The event system of the engine running on this thread.</summary>
    public static EventSystem current => GameEngine.Current.EventSystem;

    /// <summary>How far, in canvas pixels, a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    /// <summary>The pointer as of this frame's dispatch.</summary>
    public PointerEventData pointer => data;

    /// <summary>Every element under the point that catches pointer events, topmost first.</summary>
    public void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        raycaster.Begin(point, results);
        walk.Run(engine.Scene, raycaster);
        results.Reverse();
    }

    /// <summary>True when an element that catches pointer events lies under the pointer.</summary>
    public bool IsPointerOverGameObject() => TopHit(PointerPosition()) is not null;

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Runs the layout groups, so rectangles are current before hit tests and drawing.</summary>
    internal void LayOut() => layout.Apply(engine.Scene);

    internal void Dispatch()
    {
        LayOut();
        var p = ReadPointer();
        data.delta = p.position - data.position;
        data.position = p.position;
        var hit = TopHit(p.position);
        data.pointerCurrentRaycast = hit;
        Hover(hit?.gameObject);
        if (p.down) Press(hit);
        if (gestureActive) Drag();
        if (p.up) Release(p.canceled);
        Navigate(p.down || data.delta != Vector2.Zero);
    }

    readonly record struct PointerFrame(Vector2 position, bool down, bool up, bool canceled);

    PointerFrame ReadPointer()
    {
        var input = engine.Input;
        if (gestureActive)
        {
            for (var i = 0; i < input.touchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.fingerId != data.pointerId) continue;
                var over = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                return new(t.position, false, over, t.phase == TouchPhase.Canceled);
            }
            return new(data.position, false, true, true);
        }
        if (input.touchCount > 0)
        {
            var first = input.GetTouch(0);
            var began = first.phase == TouchPhase.Began;
            if (began) data.pointerId = first.fingerId;
            return new(first.position, began, false, false);
        }
        return new(input.mousePosition, false, false, false);
    }

    Vector2 PointerPosition()
    {
        var input = engine.Input;
        return input.touchCount > 0 ? input.GetTouch(0).position : input.mousePosition;
    }

    RaycastResult? TopHit(Vector2 point)
    {
        RaycastAll(point, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    void Hover(SceneObject? target)
    {
        if (target is null || data.pointerEnter is null)
        {
            foreach (var h in data.hovered.ToArray()) Execute<IPointerExitHandler>(h, static (x, d) => x.OnPointerExit(d));
            data.hovered.Clear();
            data.pointerEnter = null;
            if (target is null) return;
        }
        if (data.pointerEnter == target) return;
        var common = CommonAncestor(data.pointerEnter, target);
        for (var t = data.pointerEnter?.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            Execute<IPointerExitHandler>(t.gameObject, static (x, d) => x.OnPointerExit(d));
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = target;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            Execute<IPointerEnterHandler>(t.gameObject, static (x, d) => x.OnPointerEnter(d));
            data.hovered.Add(t.gameObject);
        }
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject b)
    {
        for (var x = a?.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (x == y) return x.gameObject;
        return null;
    }

    void Press(RaycastResult? hit)
    {
        var target = hit?.gameObject;
        gestureActive = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;
        data.eligibleForClick = true;
        data.dragging = false;
        data.rawPointerPress = target;
        data.pointerPress = ExecuteUpward<IPointerDownHandler>(target, static (x, d) => x.OnPointerDown(d))
            ?? HandlerOf<IPointerClickHandler>(target);
        data.pointerDrag = HandlerOf<IDragHandler>(target);
    }

    void Drag()
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            var threshold = (float)pixelDragThreshold;
            if ((data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            data.dragging = true;
            // A drag takes the gesture over: the press ends here and the release will not click.
            data.eligibleForClick = false;
            Execute<IBeginDragHandler>(data.pointerDrag, static (x, d) => x.OnBeginDrag(d));
            if (data.pointerPress != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, static (x, d) => x.OnPointerUp(d));
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.IsPointerMoving()) Execute<IDragHandler>(data.pointerDrag, static (x, d) => x.OnDrag(d));
    }

    void Release(bool canceled)
    {
        // Look again: handlers of this frame's drag may have changed what lies under the pointer.
        var target = TopHit(data.position)?.gameObject;
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : null;
        Execute<IPointerUpHandler>(data.pointerPress, static (x, d) => x.OnPointerUp(d));
        if (!canceled && data.eligibleForClick && data.pointerPress is not null && data.pointerPress == HandlerOf<IPointerClickHandler>(target))
            Execute<IPointerClickHandler>(data.pointerPress, static (x, d) => x.OnPointerClick(d));
        if (data.dragging && data.pointerDrag is not null)
        {
            if (!canceled) ExecuteUpward<IDropHandler>(target, static (x, d) => x.OnDrop(d));
            Execute<IEndDragHandler>(data.pointerDrag, static (x, d) => x.OnEndDrag(d));
        }
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.eligibleForClick = data.dragging = false;
        gestureActive = false;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with a live handler of that kind.</summary>
    static SceneObject? HandlerOf<T>(SceneObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (obj.isDestroyed) return false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && Receives(components[i])) return true;
        return false;
    }

    static bool Receives(Component c) => c is Behaviour { isActiveAndEnabled: true } b && b.IsAlive;

    SceneObject? ExecuteUpward<T>(SceneObject? from, Action<T, PointerEventData> call) where T : class
    {
        var handler = HandlerOf<T>(from);
        Execute(handler, call);
        return handler;
    }

    /// <summary>Calls the handler on every live component of <paramref name="target"/> that has it.</summary>
    void Execute<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.isDestroyed) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !Receives(components[i])) continue;
            engine.Scene.Invoke((Behaviour)components[i], (handler, call, data),
                static (_, a) => a.call(a.handler, a.data));
        }
    }

    /// <summary>Collects the graphics under a point that catch pointer events, in drawing order.</summary>
    sealed class Raycaster : IUiVisitor
    {
        Vector2 point;
        List<RaycastResult> results = null!;
        int depth;

        public void Begin(Vector2 at, List<RaycastResult> into)
        {
            point = at;
            results = into;
            depth = 0;
        }

        public void Visit(SceneObject obj, GroupState group)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { enabled: true, destroyed: false } g) continue;
                depth++;
                if (group.blocksRaycasts && g.raycastTarget && g.rectTransform.worldRect.Contains(point))
                    results.Add(new RaycastResult(obj, g, depth, point));
            }
        }
    }
}
