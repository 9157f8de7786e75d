namespace Arrowkeep.Engine;

/// <summary>Breaks a text into the lines it shows.</summary>
internal static class TextLines
{
    public static float LineHeight(Text t, IFontMetrics metrics) => metrics.Measure("Hg", t.fontSize).Y * t.lineSpacing;

    public static void Break(Text t, IFontMetrics metrics, float width, List<string> into)
    {
        into.Clear();
        if (!t.text.Contains('\n') && (!t.wrap || metrics.Measure(t.text, t.fontSize).X <= width))
        {
            into.Add(t.text);
            return;
        }
        foreach (var paragraph in t.text.Split('\n'))
        {
            if (!t.wrap || metrics.Measure(paragraph, t.fontSize).X <= width) into.Add(paragraph);
            else Wrap(paragraph, t.fontSize, metrics, width, into);
        }
    }

    static void Wrap(string paragraph, int fontSize, IFontMetrics metrics, float width, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && metrics.Measure(candidate, fontSize).X > width)
            {
                into.Add(line);
                line = word;
            }
            else line = candidate;
        }
        into.Add(line);
    }
}
