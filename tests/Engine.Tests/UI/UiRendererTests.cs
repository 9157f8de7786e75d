/*
 * Builds small interfaces with UiKit, has UiRenderer turn the engine's scene into draw commands,
 * and checks their order, geometry, colours and text. Draw is the route into the renderer: it
 * rebuilds the one shared RenderList and returns its interface commands. The expected numbers
 * follow from the sizes, alphas and scales set in each test.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class UiRendererTests
{
    readonly UiKit ui = new();
    readonly RenderList list = new();
    readonly UiRenderer renderer = new();

    /// <summary>
    /// The same RenderList goes into each Build, so a test that draws twice relies on Build leaving
    /// no commands from the previous call.
    /// </summary>
    List<DrawCommand> Draw()
    {
        renderer.Build(ui.engine.Scene, list);
        return list.ui;
    }

    [Fact]
    public void TheInterfaceDrawsInHierarchyOrderWithCanvasesBySortingOrder()
    {
        // Created after UiKit's own canvas but before the boxes on it; sorting order 1 is what
        // puts its blue box last.
        var front = Canvas.Create("Front", sortingOrder: 1);
        ui.Box("Top", Vector2.Zero, new Vector2(10, 10), front.gameObject).GetComponent<Image>()!.color = Color.blue;
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(10, 10));
        ui.Box("Child", Vector2.Zero, new Vector2(10, 10), panel).GetComponent<Image>()!.color = Color.red;
        ui.Box("Sibling", Vector2.Zero, new Vector2(10, 10)).GetComponent<Image>()!.color = Color.green;
        ui.Box("Hidden", Vector2.Zero, new Vector2(10, 10)).SetActive(false);

        // White is the untouched colour of Panel. A parent comes before its child, and the child
        // before the parent's next sibling; the inactive box adds nothing.
        Assert.Equal(new[] { Color.white, Color.red, Color.green, Color.blue }, Draw().Select(c => c.color));
    }

    [Fact]
    public void ImagesCarryPlaceSizeGroupAlphaSlicesAndFill()
    {
        var bordered = new Sprite("board", 8, 8, new byte[8 * 8 * 4]) { border = new Vector4(2, 2, 2, 2) };
        var panel = ui.Box("Panel", new Vector2(100, 50), new Vector2(200, 80));
        panel.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var image = panel.GetComponent<Image>()!;
        image.sprite = bordered;
        image.type = ImageType.Sliced;
        image.color = new Color(1, 1, 1, 0.8f);
        var bar = ui.Box("Bar", Vector2.Zero, new Vector2(50, 10), panel).GetComponent<Image>()!;
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.3f;
        ui.Box("Invisible", Vector2.Zero, new Vector2(5, 5), panel).AddComponent<CanvasGroup>(g => g.alpha = 0f);

        var commands = Draw();

        // Panel and Bar only: a group alpha of 0 drops the third box altogether instead of drawing
        // it transparent.
        Assert.Equal(2, commands.Count);
        var board = commands[0];
        Assert.Equal((new Vector2(100, 50), new Vector2(200, 80), Vector2.Zero), (board.position, board.size, board.pivot));
        // The image's alpha times its group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, board.color.a, 5);
        Assert.Equal(new Vector4(2, 2, 2, 2), board.slice);
        Assert.Equal(1f, board.fillX);
        Assert.Equal(0.3f, commands[1].fillX, 5);
        Assert.Equal(Vector4.Zero, commands[1].slice);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 128f, TextAlign.MiddleLeft)]
    [InlineData(TextAlign.MiddleCenter, 64f, TextAlign.MiddleCenter)]
    [InlineData(TextAlign.LowerRight, 0f, TextAlign.MiddleRight)]
    public void ATextDrawsOneLineBoxPerLineInsideItsRectangle(TextAlign align, float bottomOfLastLine, TextAlign lineAlign)
    {
        // 20 px text in a 200 x 200 box: 11 px per character, 24 px per line; the second sentence wraps.
        var label = new SceneObject("TextInfo", ui.root.transform);
        // With anchors and pivot all at zero, the rectangle runs from 0 to 200 on both axes, so
        // line positions can be read directly as heights in the box.
        var rt = label.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(200, 200);
        rt.anchoredPosition = Vector2.Zero;
        label.AddComponent<Text>(t => { t.text = "Wave 1\naaaa bbbb cccc dddd"; t.fontSize = 20; t.alignment = align; });

        var commands = Draw();

        // "aaaa bbbb cccc" is 14 characters, 154 px; adding " dddd" makes 19 characters, 209 px,
        // which no longer fits in 200.
        Assert.Equal(new[] { "Wave 1", "aaaa bbbb cccc", "dddd" }, commands.Select(c => c.text));
        Assert.All(commands, c => Assert.Equal((new Vector2(200, 24), 20, lineAlign), (c.size, c.fontSize, c.align)));
        // Three lines take 72 px, leaving 128 free: all of it lies below the text for upper
        // alignment, half (64) for middle, none for lower. The vertical part is then spent on the
        // position, so each line keeps just its horizontal alignment.
        Assert.Equal(bottomOfLastLine, commands[2].position.Y, 3);
        Assert.Equal(bottomOfLastLine + 48, commands[0].position.Y, 3);
    }

    [Fact]
    public void TextShrinksWithAScaledPanelAndVanishesAtScaleZero()
    {
        var panel = ui.Box("PanelLevelUp", Vector2.Zero, new Vector2(400, 100));
        var label = new SceneObject("Label", panel.transform);
        label.rectTransform.Stretch();
        label.AddComponent<Text>(t => { t.text = "Level Up"; t.fontSize = 40; });

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // Font size 40 at scale 0.5. The filter by kind is needed because the panel's image draws
        // as well.
        Assert.Equal(20, Draw().Single(c => c.kind == DrawKind.Text).fontSize);
        panel.transform.localScale = Vector3.Zero;
        Assert.DoesNotContain(Draw(), c => c.kind == DrawKind.Text);
    }

    [Fact]
    public void AHoveredButtonDrawsItsTint()
    {
        var box = ui.Box("Button", Vector2.Zero, new Vector2(100, 100));
        box.GetComponent<Image>()!.color = new Color(0.5f, 1f, 1f);
        var button = box.AddComponent<Button>(b => b.highlightedColor = new Color(0.5f, 0.5f, 0.5f));
        ui.MoveTo(50, 50);

        // The tint multiplies the image's colour channel by channel: 0.5 * 0.5 = 0.25 and 1 * 0.5
        // = 0.5. MoveTo has already stepped the engine, so the hover is in effect before the draw.
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f), Draw()[0].color);
    }
}
