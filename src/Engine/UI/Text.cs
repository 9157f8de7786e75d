namespace Arrowkeep.Engine;

/// <summary>
/// A string laid out in the object's rectangle: broken at spaces to fit the width when <see cref="wrap"/> is on
/// and at every newline, then aligned as a block. Measured through the engine's font metrics.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 14;
    public TextAlign alignment = TextAlign.UpperLeft;
    public bool wrap = true;
    /// <summary>Line advance as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    static IFontMetrics Metrics => GameEngine.Current.FontMetrics;

    /// <summary>Width of the longest line, unwrapped.</summary>
    public float preferredWidth
    {
        get
        {
            var widest = 0f;
            foreach (var line in text.Split('\n')) widest = MathF.Max(widest, Metrics.Measure(line, fontSize).X);
            return widest;
        }
    }

    /// <summary>Height of the text as it wraps in the current rectangle.</summary>
    public float preferredHeight
    {
        get
        {
            var lines = new List<string>();
            TextLines.Break(this, fontSize, Metrics, this.rectTransform.rect.width, lines);
            return lines.Count * TextLines.LineHeight(this, fontSize, Metrics);
        }
    }
}
