using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An object over its whole parent whose children stand in the screen's own pixels, whatever scale the objects above
/// give it (a canvas's scale factor): what belongs to a picture drawn to the screen's measure, such as the places on
/// a map, keeps its size and place on the picture. Runs with the layout groups, parents before children.
/// </summary>
public sealed class ScreenSized : Behaviour
{
    internal void Arrange()
    {
        if (transform.parent is not { } above || above.gameObject.GetComponent<RectTransform>() is not { } parent) return;
        var grown = above.lossyScale.X;
        if (grown <= 0f) return;
        transform.localScale = new Vector3(1f / grown, 1f / grown, 1f);
        var rt = this.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = parent.size * (grown - 1f);
        rt.anchoredPosition = Vector2.Zero;
    }
}
