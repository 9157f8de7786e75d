/*
 * Stands in as the ad content when SimulatedAdNetwork is constructed with null content. It keeps
 * no state: AdVisuals builds the canvas, screen, strip and close button first, and these methods
 * only colour them and add labels.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>What the network shows when the application gives it nothing: boards that say what they are.</summary>
internal sealed class PlainAdContent : IAdContent
{
    static readonly Color Board = new(0.12f, 0.13f, 0.18f, 0.97f);
    static readonly Color Strip = new(0.95f, 0.93f, 0.86f);
    static readonly Color Ink = new(0.15f, 0.15f, 0.2f);

    public bool AllowsInterstitial => true;

    public void DrawFullScreen(AdFormat format, SceneObject screen, Button close)
    {
        // AdVisuals already put a clear Image on the screen to take pointer events, so that one is
        // recoloured instead of adding another.
        screen.GetComponent<Image>()!.color = Board;
        AddLabel(screen, format == AdFormat.Rewarded ? "Rewarded video" : "Advertisement", 56, Color.white);
        var rt = close.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(72f, 72f);
        rt.anchoredPosition = new Vector2(-56f, -56f);
        close.gameObject.AddComponent<Image>(i => i.color = Strip);
        AddLabel(close.gameObject, "X", 40, Ink);
    }

    public void DrawBanner(SceneObject strip)
    {
        strip.AddComponent<Image>(i => i.color = Strip);
        AddLabel(strip, "Advertisement", 20, Ink);
    }

    static void AddLabel(SceneObject parent, string text, int fontSize, Color color)
    {
        var label = new SceneObject("Label", parent.transform);
        label.rectTransform.Stretch();
        label.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAlign.MiddleCenter;
            // The label stretches over its whole parent, so as a raycast target it could take the
            // clicks meant for the close button beneath it.
            t.raycastTarget = false;
        });
    }
}
