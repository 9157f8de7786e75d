/*
 * Splits at newlines first, then wraps each paragraph wider than the given width by adding words
 * until the next would overflow. Text.preferredHeight multiplies the resulting line count by
 * LineHeight.
 */
namespace Arrowkeep.Engine;

/// <summary>Breaks a text into the lines it shows.</summary>
internal static class TextLines
{
    public static float LineHeight(Text t, int fontSize, IFontMetrics metrics) => metrics.Measure("Hg", fontSize).Y * t.lineSpacing;

    public static void Break(Text t, int fontSize, IFontMetrics metrics, float width, List<string> into)
    {
        into.Clear();
        if (!t.text.Contains('\n') && (!t.wrap || metrics.Measure(t.text, fontSize).X <= width))
        {
            into.Add(t.text);
            return;
        }
        foreach (var paragraph in t.text.Split('\n'))
        {
            if (!t.wrap || metrics.Measure(paragraph, fontSize).X <= width) into.Add(paragraph);
            else Wrap(paragraph, fontSize, metrics, width, into);
        }
    }

    static void Wrap(string paragraph, int fontSize, IFontMetrics metrics, float width, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check keeps an empty line from being added before a word wider than the
            // width; such a word is not split and overflows on its own line.
            if (line.Length > 0 && metrics.Measure(candidate, fontSize).X > width)
            {
                into.Add(line);
                line = word;
            }
            else line = candidate;
        }
        // The loop stores a line only when a further word overflows it, so the last one is still
        // pending here.
        into.Add(line);
    }
}
