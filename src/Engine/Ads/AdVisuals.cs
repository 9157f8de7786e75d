using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The simulated network's interface objects, above every game canvas and kept across scene loads; what they show
/// is the <see cref="IAdContent"/>'s.
/// </summary>
internal static class AdVisuals
{
    public const int BannerOrder = 30000;
    public const int OverlayOrder = 30001;
    public const string ScreenName = "AdBoard";
    public const string CloseButtonName = "ButtonCloseAd";

    /// <summary>A full-screen ad that takes every pointer event, with its close button on top.</summary>
    public static SceneObject Overlay(IAdContent content, AdFormat format, Action close)
    {
        var root = Root("AdOverlay", OverlayOrder);
        var screen = Child(ScreenName, root);
        screen.rectTransform.Stretch();
        screen.AddComponent<Image>(i => i.color = Color.clear);
        var button = Child(CloseButtonName, root).AddComponent<Button>();
        button.onClick.AddListener(close);
        content.DrawFullScreen(format, screen, button);
        return root;
    }

    /// <summary>A strip of <paramref name="size"/> centred at the top or bottom edge.</summary>
    public static SceneObject Banner(IAdContent content, AdSize size, AdPosition position)
    {
        var root = Root("AdBanner", BannerOrder);
        var strip = Child("AdBannerStrip", root);
        var edge = position == AdPosition.Top ? 1f : 0f;
        var rt = strip.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, edge);
        rt.sizeDelta = new Vector2(size.width, size.height);
        rt.anchoredPosition = Vector2.Zero;
        content.DrawBanner(strip);
        return root;
    }

    static SceneObject Root(string name, int order)
    {
        var root = Canvas.Create(name, order).gameObject;
        SceneObject.DontDestroyOnLoad(root);
        return root;
    }

    static SceneObject Child(string name, SceneObject parent) => new(name, parent.transform);
}
