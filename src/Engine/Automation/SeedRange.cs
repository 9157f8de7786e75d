using System.Globalization;

namespace Arrowkeep.Engine;

/// <summary>The seeds from <see cref="First"/> to <see cref="Last"/>, both included, as the command line writes them: "1-5", or "3" alone.</summary>
public readonly record struct SeedRange(int First, int Last)
{
    public IEnumerable<int> Seeds => Enumerable.Range(First, Last - First + 1);

    public override string ToString() => First == Last ? First.ToString(CultureInfo.InvariantCulture) : FormattableString.Invariant($"{First}-{Last}");

    /// <exception cref="LaunchOptionsException">The text is no range of seeds.</exception>
    public static SeedRange Parse(string option, string text)
    {
        var dash = text.Length > 1 ? text.IndexOf('-', 1) : -1;
        var (first, last) = dash < 0 ? (text, text) : (text[..dash], text[(dash + 1)..]);
        if (int.TryParse(first, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a)
            && int.TryParse(last, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var b) && a <= b)
            return new SeedRange(a, b);
        throw new LaunchOptionsException($"{option} needs a range of seeds such as 1-5, not \"{text}\"");
    }
}
