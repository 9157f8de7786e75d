/*
 * Build stores the target list, font metrics and focus in fields, lays the scene out, then lets
 * the walk call Visit for one object after another. Visit appends quads and texts to the list's ui
 * commands, and the order of appending decides what covers what. The fields and the shared line
 * buffer belong to one Build at a time, so two builds must not overlap on the same instance.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Turns the active interface into the interface part of a render list, in hierarchy order: images as quads
/// (nine-sliced or filled as their type says), texts line by line in their rectangles, all faded by their groups,
/// and a frame around the button that has the keyboard's focus, over that button and under what covers it.
/// </summary>
public sealed class UiRenderer : IUiVisitor
{
    readonly UiWalk walk = new();
    readonly UiLayout layout = new();
    readonly List<string> lines = new();
    const float FocusMargin = 5f, FocusThickness = 4f;

    RenderList target = null!;
    IFontMetrics metrics = null!;
    SceneObject? focused;
    Color focusColor;

    public void Build(Scene scene, RenderList list)
    {
        target = list;
        metrics = scene.engine.FontMetrics;
        focused = scene.engine.EventSystem.focused?.gameObject;
        focusColor = scene.engine.EventSystem.focusColor;
        list.ui.Clear();
        // Layout runs before the walk because the drawing below reads the rectangles it works on.
        layout.Apply(scene);
        walk.Run(scene, this);
    }

    void IUiVisitor.Visit(SceneObject obj, GroupState group)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { enabled: true, destroyed: false } image: AddImage(image, group.alpha); break;
                case Text { enabled: true, destroyed: false } text: AddText(text, group.alpha); break;
            }
        }
        // Added after the object's own components but before the walk reaches its children, so a
        // button's label is drawn over the frame.
        if (obj == focused) AddFocusFrame(obj.rectTransform.worldRect, group.alpha);
    }

    void AddFocusFrame(Rect box, float alpha)
    {
        var color = focusColor.WithAlpha(focusColor.a * alpha);
        // The frame grows outward: a box at x 100 and 200 wide gives left 95 and width 210. The
        // left bar covers 95 to 99, leaving a gap of 1 before the box.
        float left = box.x - FocusMargin, bottom = box.y - FocusMargin;
        float width = box.width + 2f * FocusMargin, height = box.height + 2f * FocusMargin;
        Bar(left, bottom, width, FocusThickness);
        Bar(left, bottom + height - FocusThickness, width, FocusThickness);
        Bar(left, bottom, FocusThickness, height);
        Bar(left + width - FocusThickness, bottom, FocusThickness, height);

        void Bar(float x, float y, float w, float h) =>
            target.ui.Add(DrawCommand.Quad(null, new Vector2(x, y), new Vector2(w, h), Vector2.Zero, 0f, color));
    }

    void AddImage(Image image, float alpha)
    {
        var color = image.DrawColor(alpha);
        if (color.a <= 0f) return;
        var rt = image.rectTransform;
        var t = image.transform;
        var scale = t.lossyScale;
        var size = rt.size * new Vector2(scale.X, scale.Y);
        var at = t.position;
        var quad = DrawCommand.Quad(image.sprite, new Vector2(at.X, at.Y), size, rt.pivot, t.rotation, color);
        // A sliced image without a sprite has no border to read and falls through to the plain
        // quad.
        quad = image.type switch
        {
            ImageType.Sliced when image.sprite is { } s => quad with { slice = s.border },
            ImageType.Filled => quad with { fillX = Mathf.Clamp01(image.fillAmount) },
            _ => quad,
        };
        target.ui.Add(quad);
    }

    void AddText(Text text, float alpha)
    {
        var color = text.DrawColor(alpha);
        // Text scales with its panel (opening animations grow panels from nothing).
        var fontSize = (int)MathF.Round(text.fontSize * text.transform.lossyScale.Y);
        // A panel still near zero scale gives no text: size 24 at scale 0.02 is 0.48, which rounds
        // to 0.
        if (color.a <= 0f || text.text.Length == 0 || fontSize <= 0) return;
        var box = text.rectTransform.worldRect;
        TextLines.Break(text, fontSize, metrics, box.width, lines);
        var lineHeight = TextLines.LineHeight(text, fontSize, metrics);
        // The block is as wide as the box, so only its vertical place is decided here; each line
        // gets the box width and align for the horizontal.
        var block = Alignment.Place(box, new Vector2(box.width, lines.Count * lineHeight), text.alignment);
        var align = Alignment.Middle(text.alignment);
        for (var i = 0; i < lines.Count; i++)
        {
            var y = block.Y + (lines.Count - 1 - i) * lineHeight;
            target.ui.Add(DrawCommand.Text(lines[i], new Vector2(box.x, y), new Vector2(box.width, lineHeight), fontSize, color, align));
        }
    }
}
