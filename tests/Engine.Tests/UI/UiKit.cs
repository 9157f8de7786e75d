using System.Numerics;

namespace Arrowkeep.Engine.Tests;

/// <summary>An engine with an empty scene, a scripted pointer and one canvas, plus helpers to build boxes.</summary>
public sealed class UiKit
{
    public readonly GameEngine engine = TestEngine.WithEmptyScene();
    public readonly HeadlessInputSource input = new();
    public readonly Canvas canvas;
    public readonly HookLog log = new();

    public UiKit()
    {
        engine.InputSource = input;
        canvas = Canvas.Create("Canvas");
    }

    public SceneObject root => canvas.gameObject;

    /// <summary>A box with an image, its lower left corner at <paramref name="corner"/> of the parent's lower left corner.</summary>
    public SceneObject Box(string name, Vector2 corner, Vector2 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, (parent ?? root).transform);
        var rt = obj.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = corner;
        obj.AddComponent<Image>();
        return obj;
    }

    public PointerLog Listen(SceneObject obj) => obj.AddComponent<PointerLog>(p => { p.log = log; p.label = obj.name; });

    public TapLog ListenForTaps(SceneObject obj) => obj.AddComponent<TapLog>(p => { p.log = log; p.label = obj.name; });

    public void Press(float x, float y)
    {
        input.PressMouse(new Vector2(x, y));
        engine.Step();
    }

    public void MoveTo(float x, float y)
    {
        input.MoveMouse(new Vector2(x, y));
        engine.Step();
    }

    public void Release()
    {
        input.ReleaseMouse();
        engine.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from.X, from.Y);
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
        Release();
    }

    /// <summary>A key down for one frame and up for the next.</summary>
    public void Tap(Key key)
    {
        input.keysHeld.Add(key);
        engine.Step();
        input.keysHeld.Remove(key);
        engine.Step();
    }

    /// <summary>A pad button down for one frame and up for the next.</summary>
    public void Tap(PadButton button)
    {
        input.padHeld.Add(button);
        engine.Step();
        input.padHeld.Remove(button);
        engine.Step();
    }
}

/// <summary>Writes every pointer event it gets into the log as "name:Event".</summary>
public sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public HookLog log = new();
    public string label = "";
    public SceneObject? lastDropped;

    void Note(string e) => log.Add($"{label}:{e}");

    public void OnPointerEnter(PointerEventData d) => Note("Enter");
    public void OnPointerExit(PointerEventData d) => Note("Exit");
    public void OnPointerDown(PointerEventData d) => Note("Down");
    public void OnPointerUp(PointerEventData d) => Note("Up");
    public void OnPointerClick(PointerEventData d) => Note("Click");
    public void OnBeginDrag(PointerEventData d) => Note("BeginDrag");
    public void OnDrag(PointerEventData d) => Note("Drag");
    public void OnEndDrag(PointerEventData d) => Note("EndDrag");

    public void OnDrop(PointerEventData d)
    {
        lastDropped = d.pointerDrag;
        Note("Drop");
    }
}

/// <summary>Logs enter, exit, down, up and click; it does not drag.</summary>
public sealed class TapLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public HookLog log = new();
    public string label = "";

    public void OnPointerEnter(PointerEventData d) => log.Add(label + ":Enter");
    public void OnPointerExit(PointerEventData d) => log.Add(label + ":Exit");
    public void OnPointerDown(PointerEventData d) => log.Add(label + ":Down");
    public void OnPointerUp(PointerEventData d) => log.Add(label + ":Up");
    public void OnPointerClick(PointerEventData d) => log.Add(label + ":Click");
}
