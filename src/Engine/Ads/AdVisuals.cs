using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The simulated network's interface objects, above every game canvas and kept across scene loads.</summary>
internal static class AdVisuals
{
    public const int BannerOrder = 30000;
    public const int OverlayOrder = 30001;
    public const string CloseButtonName = "ButtonCloseAd";

    static readonly Color Board = new(0.12f, 0.13f, 0.18f, 0.97f);
    static readonly Color Strip = new(0.95f, 0.93f, 0.86f);
    static readonly Color Ink = new(0.15f, 0.15f, 0.2f);

    /// <summary>A full-screen board with a title and a close button in the upper right corner.</summary>
    public static SceneObject Overlay(string title, Action close)
    {
        var root = Root("AdOverlay", OverlayOrder);
        var board = Child("AdBoard", root);
        board.AddComponent<Image>(i => i.color = Board);
        board.rectTransform.Stretch();
        AddLabel(board, title, 56, Color.white);

        var button = Child(CloseButtonName, root);
        var rt = button.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(72f, 72f);
        rt.anchoredPosition = new Vector2(-56f, -56f);
        button.AddComponent<Image>(i => i.color = Strip);
        button.AddComponent<Button>().onClick.AddListener(close);
        AddLabel(button, "X", 40, Ink);
        return root;
    }

    /// <summary>A strip of <paramref name="size"/> centred at the top or bottom edge.</summary>
    public static SceneObject Banner(AdSize size, AdPosition position)
    {
        var root = Root("AdBanner", BannerOrder);
        var strip = Child("AdBannerStrip", root);
        var edge = position == AdPosition.Top ? 1f : 0f;
        var rt = strip.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, edge);
        rt.sizeDelta = new Vector2(size.width, size.height);
        rt.anchoredPosition = Vector2.Zero;
        strip.AddComponent<Image>(i => i.color = Strip);
        AddLabel(strip, "Advertisement", 20, Ink);
        return root;
    }

    static SceneObject Root(string name, int order)
    {
        var root = Canvas.Create(name, order).gameObject;
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    static SceneObject Child(string name, SceneObject parent) => new(name, parent.transform);

    static void AddLabel(SceneObject parent, string text, int fontSize, Color color)
    {
        var label = Child("Label", parent);
        label.rectTransform.Stretch();
        label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAlign.MiddleCenter;
            t.raycastTarget = false;
        });
    }
}
