/*
 * Checks where rects, layout groups, sliders and text end up on a canvas of 1280 by 800 with its
 * origin at the lower left. Anchors, sizes and slider values show in worldRect at once, whereas
 * layout groups place their children during an engine step, so those tests call Step before they
 * compare. Expected values are worked out by hand from the sizes given in each test.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class LayoutTests
{
    readonly UiKit ui = new();

    [Theory]
    // anchors, pivot, anchored position, size -> lower left corner on the canvas
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 375f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1170f, 740f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, 0f, 320f, 50f, 480f, 750f)]
    public void ARectLandsWhereAnchorPivotAndPositionSay(float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float bottom)
    {
        var obj = new SceneObject("Box", ui.root.transform);
        var rt = obj.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);

        // The pivot lands at canvas size * anchor + position, and the corner lies pivot * size
        // below and left of it. In the third row, 1280 - 10 - 100 = 1170 and 800 - 10 - 50 = 740.
        // An object's position is its pivot, not its corner.
        Assert.Equal(new Rect(left, bottom, w, h), rt.worldRect);
        Assert.Equal(new Vector3(left + px * w, bottom + py * h, 0), obj.transform.position);
    }

    [Fact]
    public void StretchedRectsFollowTheParentThroughScalesAndResizes()
    {
        var panel = ui.Box("Panel", new Vector2(100, 100), new Vector2(400, 200));
        var inset = new SceneObject("Inset", panel.transform).rectTransform;
        inset.anchorMin = Vector2.Zero;
        inset.anchorMax = Vector2.One;
        // Between stretched anchors sizeDelta is added to the parent's size: 400 - 20 = 380 wide,
        // which leaves 10 on each side.
        inset.sizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Rect(110, 110, 380, 180), inset.worldRect);

        var corner = new SceneObject("Corner", panel.transform).rectTransform;
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(30, 30);
        corner.anchoredPosition = Vector2.Zero;

        panel.rectTransform.sizeDelta = new Vector2(600, 200);
        // The panel grows to the right from its fixed lower left corner, to 700. The corner box
        // follows with its anchored position unchanged, because that is measured from the anchor.
        Assert.Equal(new Rect(670, 270, 30, 30), corner.worldRect);
        Assert.Equal(Vector2.Zero, corner.anchoredPosition);
        Assert.Equal(new Rect(110, 110, 580, 180), inset.worldRect);

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // The panel's scale halves the inset's offset of 10 as well as its size: 100 + 5 = 105 and
        // 580 / 2 = 290.
        Assert.Equal(new Rect(105, 105, 290, 90), inset.worldRect);
    }

    [Fact]
    public void AHorizontalGroupLinesChildrenUpWithPaddingSpacingAndAlignment()
    {
        var bar = ui.Box("Bar", new Vector2(0, 0), new Vector2(400, 100));
        bar.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 10;
            g.padding = new RectOffset(5, 5, 0, 0);
            g.childAlignment = TextAlign.MiddleLeft;
        });
        var a = ui.Box("A", new Vector2(300, 300), new Vector2(50, 40), bar);
        var b = ui.Box("B", new Vector2(300, 300), new Vector2(60, 20), bar);
        var hidden = ui.Box("Hidden", new Vector2(300, 300), new Vector2(60, 20), bar);
        hidden.SetActive(false);
        ui.engine.Step();

        // The group overrides the boxes' own positions but keeps their sizes. A starts after the
        // padding of 5, and B at 5 + 50 + 10 = 65. Each is centred in the height of 100 by itself.
        Assert.Equal(new Rect(5, 30, 50, 40), a.rectTransform.worldRect);
        Assert.Equal(new Rect(65, 40, 60, 20), b.rectTransform.worldRect);

        bar.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAlign.LowerCenter;
        ui.engine.Step();
        // The row is 50 + 10 + 60 = 120 wide, so it starts at 5 + (390 - 120) / 2 = 140. The
        // inactive box takes up neither width nor spacing.
        Assert.Equal(new Rect(140, 0, 50, 40), a.rectTransform.worldRect);
        Assert.Equal(new Rect(200, 0, 60, 20), b.rectTransform.worldRect);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2)]
    [InlineData(GridConstraint.Flexible, 0)]
    public void AGridFillsRowsFromTheUpperLeft(GridConstraint constraint, int count)
    {
        // 100 px wide: a flexible grid of 40 px cells with 10 px spacing fits two columns too.
        var grid = ui.Box("Grid", new Vector2(0, 0), new Vector2(100, 200));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(40, 40);
            g.spacing = new Vector2(10, 10);
            g.constraint = constraint;
            g.constraintCount = count;
        });
        var cells = Enumerable.Range(0, 5).Select(i => ui.Box("Cell" + i, Vector2.Zero, new Vector2(7, 7), grid)).ToArray();
        ui.engine.Step();

        // The top row starts at 200 - 40 = 160 and each further row lies 50 lower. The fifth cell
        // begins a third row at the left. A third column would need 140 pixels.
        Assert.Equal(new[] { new Vector2(0, 160), new Vector2(50, 160), new Vector2(0, 110), new Vector2(50, 110), new Vector2(0, 60) },
            cells.Select(c => c.rectTransform.worldRect.min));
        Assert.All(cells, c => Assert.Equal(new Vector2(40, 40), c.rectTransform.worldRect.size));
    }

    [Fact]
    public void ASlotLaysOutTheChildItTakesByTheEndOfTheFrame()
    {
        var slot = ui.Box("SpellSlot1", new Vector2(600, 20), new Vector2(80, 80));
        slot.AddComponent<HorizontalLayoutGroup>(g => g.childAlignment = TextAlign.MiddleCenter);
        var home = ui.Box("HomeSkillFireBall", new Vector2(100, 300), new Vector2(80, 80));
        var icon = ui.Box("SkillFireBall", new Vector2(10, 10), new Vector2(60, 60), home);
        var start = icon.transform.position;

        icon.AddComponent<ReparentOnUpdate>(r => { r.newParent = slot.transform; r.placeAt = start; });
        ui.engine.Step();

        Assert.Equal(slot.transform, icon.transform.parent);
        // One step must run Update first and the layout after it. The behaviour puts the icon back
        // where it started, and the group then centres it in the slot: 600 + (80 - 60) / 2 = 610.
        Assert.Equal(new Rect(610, 30, 60, 60), icon.rectTransform.worldRect);
    }

    [Fact]
    public void ASliderFillSpansItsShareOfTheBar()
    {
        var bar = ui.Box("SliderHealth", new Vector2(100, 100), new Vector2(200, 20));
        var fill = new SceneObject("Fill", bar.transform).rectTransform;
        // With no size of its own, the fill gets its width from the slider alone: 0.75 * 200 =
        // 150.
        fill.sizeDelta = Vector2.Zero;
        var slider = bar.AddComponent<Slider>(s => s.fillRect = fill);
        fill.anchoredPosition = Vector2.Zero;

        slider.value = 0.75f;
        Assert.Equal(new Rect(100, 100, 150, 20), fill.worldRect);

        // A value beyond the maximum, which is 1 until it is changed below, is clamped when it is
        // set.
        slider.value = 3f;
        Assert.Equal(1f, slider.value);
        Assert.Equal(200, fill.worldRect.width);

        slider.maxValue = 4f;
        slider.value = 1f;
        Assert.Equal(0.25f, slider.normalizedValue);
        Assert.Equal(50, fill.worldRect.width);
    }

    [Fact]
    public void TextIsMeasuredThroughTheEngineMetrics()
    {
        var label = new SceneObject("Label", ui.root.transform);
        label.rectTransform.sizeDelta = new Vector2(100, 100);
        var text = label.AddComponent<Text>(t => { t.text = "abcd abcd\nab"; t.fontSize = 20; });

        // 11 px per character at 20 px, 24 px per line.
        Assert.Equal(99f, text.preferredWidth, 3);
        Assert.Equal(48f, text.preferredHeight, 3);
        label.rectTransform.sizeDelta = new Vector2(60, 100);
        // At 60 pixels only five characters fit on a line, so "abcd abcd" wraps in two and "ab"
        // makes the third line: 3 * 24 = 72.
        Assert.Equal(72f, text.preferredHeight, 3);
    }

    /// <summary>Moves its object into another parent during Update, putting it back at a world position, as a drop does.</summary>
    public sealed class ReparentOnUpdate : Behaviour
    {
        public Transform? newParent;
        public Vector3 placeAt;

        protected override void Update()
        {
            // Once the object has its new parent this returns early, so later frames do not undo
            // the place the layout gave it. A null parent leaves the object alone.
            if (newParent is null || transform.parent == newParent) return;
            transform.SetParent(newParent);
            // Set after the change of parent, so the world position is resolved against the new
            // one.
            transform.position = placeAt;
        }
    }
}
