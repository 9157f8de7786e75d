/*
 * Checks how pointer input becomes events on scene objects: hit order, enter and exit, clicks,
 * drags, drops and button states. A test places boxes with UiKit, attaches listeners that write
 * "Name:Kind" lines to a shared log, then plays mouse or touch input, which the engine handles as
 * it steps. Most assertions compare the log in order, so they pin down the sequence of events as
 * well as their number. Small behaviours at the end of the class change an element while it is
 * dragged or count its clicks.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class EventTests
{
    readonly UiKit ui = new();
    readonly List<RaycastResult> hits = new();

    /// <summary>
    /// Returns the log lines of the given kinds in order, or the whole log when none is given. The
    /// colon is part of the match, so asking for "Drag" does not bring in "BeginDrag" or "EndDrag".
    /// </summary>
    string[] Events(params string[] kinds) => ui.log.Where(e => kinds.Length == 0 || kinds.Any(k => e.EndsWith(":" + k, StringComparison.Ordinal))).ToArray();

    [Fact]
    public void TheTopmostElementIsHitFirstAndLaterCanvasesLieAbove()
    {
        var under = ui.Box("Under", new Vector2(0, 0), new Vector2(200, 200));
        var over = ui.Box("Over", new Vector2(50, 50), new Vector2(200, 200));
        var child = ui.Box("Child", new Vector2(0, 0), new Vector2(20, 20), under);

        EventSystem.current.RaycastAll(new Vector2(60, 60), hits);
        // At (60, 60) the later sibling Over comes before Under, and Child, which ends at 20, is
        // missed. At (10, 10) a child comes before its parent. The list is reused, so RaycastAll
        // must drop the earlier hits.
        Assert.Equal(new[] { "Over", "Under" }, hits.Select(h => h.gameObject.name));
        EventSystem.current.RaycastAll(new Vector2(10, 10), hits);
        Assert.Equal(new[] { "Child", "Under" }, hits.Select(h => h.gameObject.name));

        var front = Canvas.Create("Front", sortingOrder: 5);
        ui.Box("Popup", new Vector2(0, 0), new Vector2(100, 100), front.gameObject);
        // Created last but sorted lowest: the sorting order decides between canvases, not the
        // order of creation.
        var back = Canvas.Create("Back", sortingOrder: -1);
        ui.Box("Backdrop", new Vector2(0, 0), new Vector2(100, 100), back.gameObject);
        EventSystem.current.RaycastAll(new Vector2(60, 60), hits);
        Assert.Equal(new[] { "Popup", "Over", "Under", "Backdrop" }, hits.Select(h => h.gameObject.name));
    }

    /// <summary>
    /// Each name picks a case of the switch in the test below. A name without a case would leave
    /// Above catching the events, and the test would fail.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "group", "raycastTarget", "inactive", "disabledImage" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AnElementThatDoesNotCatchEventsLetsTheOneBelowGetThem(string how)
    {
        var below = ui.Box("Below", new Vector2(0, 0), new Vector2(100, 100));
        var above = ui.Box("Above", new Vector2(0, 0), new Vector2(100, 100));
        ui.Listen(below);
        ui.Listen(above);
        switch (how)
        {
            case "group": above.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false); break;
            case "raycastTarget": above.GetComponent<Image>()!.raycastTarget = false; break;
            case "inactive": above.SetActive(false); break;
            case "disabledImage": above.GetComponent<Image>()!.enabled = false; break;
        }

        ui.Click(50, 50);

        Assert.Equal(new[] { "Below:Enter", "Below:Down", "Below:Up", "Below:Click" }, Events());
    }

    [Fact]
    public void ADisabledHandlerGetsNothingAndTheEventGoesToItsParent()
    {
        var panel = ui.Box("Panel", new Vector2(0, 0), new Vector2(300, 300));
        var item = ui.Box("Item", new Vector2(0, 0), new Vector2(100, 100), panel);
        ui.Listen(panel);
        // Only the listener is switched off. Item's image still takes the hit, so the events reach
        // Panel by going up from Item, not by passing through it.
        ui.Listen(item).enabled = false;

        ui.Click(50, 50);

        Assert.Equal(new[] { "Panel:Enter", "Panel:Down", "Panel:Up", "Panel:Click" }, Events());
    }

    [Fact]
    public void ATapThatFellBetweenTwoPollsStillClicks()
    {
        ui.Listen(ui.Box("Button", new Vector2(0, 0), new Vector2(100, 100)));
        ui.input.MoveMouse(new Vector2(50, 50));
        // No release is played: the engine must make Down, Up and Click out of this one recorded
        // press within two steps.
        ui.input.presses.PressMouseLeft();
        ui.engine.Step();
        ui.engine.Step();

        Assert.Equal(new[] { "Button:Enter", "Button:Down", "Button:Up", "Button:Click" }, Events());
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOverTheSameHandler()
    {
        var a = ui.Box("A", new Vector2(0, 0), new Vector2(100, 100));
        var b = ui.Box("B", new Vector2(200, 0), new Vector2(100, 100));
        ui.ListenForTaps(a);
        ui.ListenForTaps(b);

        ui.Click(50, 50);
        ui.Press(50, 50);
        ui.MoveTo(250, 50);
        ui.Release();
        ui.MoveTo(500, 500);

        // The second press logs no new Enter because the pointer never left A. On release the Up
        // goes to A, which took the press, while B, now under the pointer, gets neither Up nor
        // Click.
        Assert.Equal(new[]
        {
            "A:Enter", "A:Down", "A:Up", "A:Click",
            "A:Down", "A:Exit", "B:Enter", "A:Up",
            "B:Exit",
        }, Events());
    }

    [Fact]
    public void MovingBetweenChildrenOfOneParentDoesNotExitTheParent()
    {
        var panel = ui.Box("Panel", new Vector2(0, 0), new Vector2(300, 100));
        var left = ui.Box("Left", new Vector2(0, 0), new Vector2(100, 100), panel);
        var right = ui.Box("Right", new Vector2(200, 0), new Vector2(100, 100), panel);
        foreach (var o in new[] { panel, left, right }) ui.Listen(o);

        ui.MoveTo(50, 50);
        ui.MoveTo(250, 50);
        ui.MoveTo(150, 50);
        ui.MoveTo(900, 50);

        // Going from Left to Right stays within Panel, so only the children change. At x = 150 the
        // pointer is over Panel alone, which gives Right:Exit, and Panel exits only when the
        // pointer leaves it at 900.
        Assert.Equal(new[] { "Left:Enter", "Panel:Enter", "Left:Exit", "Right:Enter", "Right:Exit", "Panel:Exit" }, Events());
    }

    [Fact]
    public void AShortMoveStaysAClickAndALongOneBecomesADragDroppedBeforeItEnds()
    {
        var icon = ui.Box("Icon", new Vector2(0, 0), new Vector2(100, 100));
        var slot = ui.Box("Slot", new Vector2(400, 0), new Vector2(100, 100));
        ui.Listen(icon);
        var target = ui.Listen(slot);
        icon.AddComponent<CanvasGroup>();
        icon.AddComponent<StopBlockingWhileDragged>();

        // Nine pixels of travel stay below the distance that starts a drag, so the release still
        // counts as a click.
        ui.Drag(new Vector2(50, 50), new Vector2(59, 50), steps: 3);
        Assert.Equal(new[] { "Icon:Down", "Icon:Up", "Icon:Click" }, Events("Down", "Up", "Click", "BeginDrag", "EndDrag", "Drop"));

        ui.log.Clear();
        ui.Drag(new Vector2(50, 50), new Vector2(450, 50));
        // The long move loses its Click. Drop comes before EndDrag, so the slot has taken the icon
        // before the icon's own handler restores its blocking.
        Assert.Equal(new[] { "Icon:Down", "Icon:BeginDrag", "Icon:Drag", "Icon:Drag", "Icon:Drag", "Icon:Drag", "Icon:Up", "Slot:Drop", "Icon:EndDrag" },
            Events("Down", "Up", "Click", "BeginDrag", "Drag", "EndDrag", "Drop"));
        Assert.Same(icon, target.lastDropped);
    }

    [Fact]
    public void ADraggedElementThatKeepsBlockingTakesTheDropAwayFromTheSlot()
    {
        var slot = ui.Box("Slot", new Vector2(400, 0), new Vector2(100, 100));
        // Made after the slot, the icon lies above it. It follows the pointer and still blocks, so
        // at the release the topmost hit is the icon itself, which receives its own drop.
        var icon = ui.Box("Icon", new Vector2(0, 0), new Vector2(100, 100));
        ui.Listen(icon);
        ui.Listen(slot);
        icon.AddComponent<FollowPointer>();

        ui.Drag(new Vector2(50, 50), new Vector2(450, 50));

        Assert.Equal(new[] { "Icon:Drop", "Icon:EndDrag" }, Events("Drop", "EndDrag"));
    }

    [Fact]
    public void ADragHandlerSwitchedOffMidDragGetsNoMoreEvents()
    {
        var icon = ui.Box("Icon", new Vector2(0, 0), new Vector2(100, 100));
        var handler = ui.Listen(icon);

        ui.Press(50, 50);
        // Thirty pixels are enough to begin the drag while the handler is still enabled. After it
        // is disabled, the further move out of the box and the release log no Drag, Exit, Up or
        // EndDrag.
        ui.MoveTo(80, 50);
        handler.enabled = false;
        ui.MoveTo(120, 50);
        ui.Release();

        Assert.Equal(new[] { "Icon:Enter", "Icon:Down", "Icon:BeginDrag", "Icon:Drag" }, Events());
    }

    [Fact]
    public void AButtonClicksOnlyWhileInteractableEnabledAndNotSwitchedOffByAGroup()
    {
        var box = ui.Box("ButtonBattle", new Vector2(0, 0), new Vector2(100, 100));
        var clicks = 0;
        var button = box.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        ui.Click(50, 50);
        button.interactable = false;
        ui.Click(50, 50);
        button.interactable = true;
        button.enabled = false;
        ui.Click(50, 50);
        button.enabled = true;
        var group = ui.root.AddComponent<CanvasGroup>(g => g.interactable = false);
        ui.Click(50, 50);
        group.interactable = true;
        ui.Click(50, 50);
        button.onClick.RemoveAllListeners();
        ui.Click(50, 50);

        // The first click counts, and so does the fifth, made once the group is interactable
        // again. The group sits on the root, so its setting reaches the button from an ancestor.
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonTintsItsImageForHoverPressAndTheDisabledState()
    {
        var box = ui.Box("Button", new Vector2(0, 0), new Vector2(100, 100));
        var button = box.AddComponent<Button>();
        var image = box.GetComponent<Image>()!;

        ui.MoveTo(50, 50);
        Assert.Equal(button.highlightedColor, image.tint);
        ui.Press(50, 50);
        Assert.Equal(button.pressedColor, image.tint);
        ui.Release();
        ui.MoveTo(500, 500);
        Assert.Equal(button.normalColor, image.tint);
        button.interactable = false;
        // No pointer event follows the change, so the step alone has to bring in the disabled
        // tint.
        ui.engine.Step();
        Assert.Equal(button.disabledColor, image.tint);
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceOnlyAboveAnElementThatCatchesEvents()
    {
        var box = ui.Box("Panel", new Vector2(0, 0), new Vector2(100, 100));
        ui.MoveTo(50, 50);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        ui.MoveTo(150, 50);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        box.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        ui.MoveTo(50, 50);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void ARealTouchDrivesThePointerLikeTheMouse()
    {
        var box = ui.Box("Box", new Vector2(0, 0), new Vector2(100, 100));
        ui.Listen(box);
        // The mouse is parked outside the box, so the Enter can only come from the touch.
        ui.input.MoveMouse(new Vector2(900, 700));

        ui.input.touches.Add(new RawTouch(3, new Vector2(40, 40)));
        ui.engine.Step();
        ui.input.touches.Clear();
        ui.engine.Step();
        ui.engine.Step();

        Assert.Equal(new[] { "Box:Enter", "Box:Down", "Box:Up", "Box:Click", "Box:Exit" }, Events());
    }

    [Fact]
    public void AClonedButtonCallsTheCloneOfItsHandler()
    {
        var template = SceneObject.CreateTemplate("Tile");
        var rt = template.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(100, 100);
        template.AddComponent<Image>();
        var counter = template.AddComponent<ClickCounter>();
        // The listener is a method of the component itself, so the delegate's target is the
        // template's counter. Instantiate has to point the copy's listener at the copy's own
        // counter, otherwise the click would be counted on the template.
        template.AddComponent<Button>().onClick.AddListener(counter.Count);

        var copy = SceneObject.Instantiate(template, ui.root.transform);
        copy.rectTransform.anchoredPosition = new Vector2(300, 300);
        ui.Click(350, 350);

        Assert.Equal(0, counter.clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.clicks);
        Assert.Equal(new Rect(300, 300, 100, 100), copy.rectTransform.worldRect);
    }

    public sealed class ClickCounter : Behaviour
    {
        public int clicks;
        public void Count() => clicks++;
    }

    /// <summary>Lets the element below take pointer events while this one is dragged, as a spell icon does.</summary>
    public sealed class StopBlockingWhileDragged : Behaviour, IBeginDragHandler, IEndDragHandler
    {
        /// <summary>
        /// The object needs a CanvasGroup of its own, as neither handler checks for one. The two
        /// handlers work as a pair: blocking stays off until the drag ends.
        /// </summary>
        public void OnBeginDrag(PointerEventData d) => GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        public void OnEndDrag(PointerEventData d) => GetComponent<CanvasGroup>()!.blocksRaycasts = true;
    }

    /// <summary>Keeps its object under the pointer while dragged.</summary>
    public sealed class FollowPointer : Behaviour, IDragHandler
    {
        /// <summary>
        /// Moves the pivot to the pointer and keeps no offset from the point where the element was
        /// grabbed.
        /// </summary>
        public void OnDrag(PointerEventData d) => transform.position = new Vector3(d.position, 0);
    }
}
