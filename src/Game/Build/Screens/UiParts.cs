using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The pieces every screen is made of: placed rectangles, pictures (nine-sliced where the picture has borders),
/// labels, wooden boards and buttons. Positions are canvas pixels from the anchor point of the parent.
/// </summary>
public static class UiParts
{
    public static readonly Vector2 Centre = new(0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f),
        Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);

    public static readonly Color Dark = Palette.Ink, Light = Palette.Cream;

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the anchor.</summary>
    public static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent.transform);
        var rt = obj.rectTransform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// Puts a screen's canvas, built whole at the canvas's own size, on the chosen interface scale; what is anchored
    /// keeps its distance from its anchors, what is stretched stretches.
    /// </summary>
    public static void Scaled(SceneObject canvas) =>
        canvas.AddComponent<ScaledInterface>(s => s.Canvas = canvas.GetComponent<Canvas>()!);

    /// <summary>A rectangle over the whole parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.rectTransform.Stretch();
        return obj;
    }

    /// <summary>A picture from the game's art on <paramref name="obj"/>, or a plain rectangle without a key.</summary>
    public static Image Picture(SceneObject obj, string? key, Color? color = null, bool raycast = false)
    {
        var sprite = key is null ? null : Resources.Load<Sprite>(key);
        return obj.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.type = sprite is { border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            i.color = color ?? Color.white;
            i.raycastTarget = raycast;
        });
    }

    public static Text Label(SceneObject parent, string name, string text, int size, Color color, TextAlign align,
        Vector2 anchor, Vector2 position, Vector2 box) =>
        Node(name, parent, anchor, position, box).AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = align;
            t.raycastTarget = false;
        });

    /// <summary>A text filling its parent, centred.</summary>
    public static Text Caption(SceneObject parent, string name, string text, int size, Color color) =>
        Label(parent, name, text, size, color, TextAlign.MiddleCenter, Centre, Vector2.Zero, parent.rectTransform.size);

    /// <summary>A button with a picture and an optional label; the picture catches the pointer.</summary>
    public static Button Button(SceneObject parent, string name, string picture, Action onClick, Vector2 anchor, Vector2 position, Vector2 size,
        string label = "", int fontSize = 26)
    {
        var obj = Node(name, parent, anchor, position, size);
        Picture(obj, picture, raycast: true);
        if (label.Length > 0) Caption(obj, name + "Label", label, fontSize, Color.white);
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen backdrop that darkens what lies behind and takes the pointer, so a panel over it is modal.</summary>
    public static Image Backdrop(SceneObject obj, float alpha) => Picture(obj, null, Color.black.WithAlpha(alpha), raycast: true);

    /// <summary>A framed wooden board centred at <paramref name="position"/> that takes the pointer.</summary>
    public static SceneObject Board(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var board = Node(name, parent, Centre, position, size, Centre);
        Picture(board, "UI/Panel", raycast: true);
        return board;
    }

    /// <summary>A ribbon across the top edge of a board, carrying its title.</summary>
    public static Text Ribbon(SceneObject board, string textName, string title)
    {
        var width = MathF.Min(board.rectTransform.size.X - 40f, 460f);
        var ribbon = Node(textName + "Ribbon", board, Top, new Vector2(0f, 10f), new Vector2(width, 92f), Centre);
        Picture(ribbon, "UI/Banner");
        ribbon.AddComponent<ClearOfBanner>();
        return Label(ribbon, textName, title, 32, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, 8f), new Vector2(width - 110f, 50f));
    }

    /// <summary>An inner parchment area of a board.</summary>
    public static SceneObject Parchment(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Node(name, parent, anchor, position, size);
        Picture(obj, "UI/PanelParchment");
        return obj;
    }

    /// <summary>A panel whose whole content fades with one alpha (for opening animations).</summary>
    public static void Fadeable(SceneObject obj)
    {
        var group = obj.AddComponent<CanvasGroup>();
        obj.AddComponent<GroupFade>(f => f.group = group);
    }
}
