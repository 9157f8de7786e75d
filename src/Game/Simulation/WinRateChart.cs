using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The chart of a <see cref="CampaignReport"/>: the first-try win rate by level, a line per player in its kind's
/// colour (<see cref="Colours"/>), paler at a difficulty other than Normal, drawn with the game's painter and written as PNG. The levels run along the
/// bottom ("L" the lesson), the rate up the side in steps of a quarter, labelled 0, 50 and 100; a kind's line
/// stops where its seeds stopped. The legend's swatches at the top stand in the players' order.
/// </summary>
public static class WinRateChart
{
    const int Width = 900, Height = 420, Left = 70, Right = 24, Bottom = 56, Top = 56;
    const float LineWidth = 3f, DotRadius = 5f, DigitHeight = 16f;
    static readonly Color Paper = Color.FromHex("#fbf7ee"), Ink = Color.FromHex("#2b2622"), Grid = Color.FromHex("#ddd5c6");

    /// <summary>Each kind's colour, by its name.</summary>
    public static readonly IReadOnlyDictionary<string, (string name, Color colour)> Colours = new Dictionary<string, (string, Color)>
    {
        [BotKind.Newcomer.Name] = ("green", Color.FromHex("#3d9a2f")),
        [BotKind.Casual.Name] = ("blue", Color.FromHex("#2f66c8")),
        [BotKind.Expert.Name] = ("red", Color.FromHex("#c8382f")),
        [BotKind.Lazy.Name] = ("grey", Color.FromHex("#8a8580")),
    };

    /// <summary>A player's colour and its name: its kind's, paler ("light") at a difficulty other than Normal.</summary>
    public static (string name, Color colour) Of(Player player)
    {
        var (name, colour) = Colours[player.Kind.Name];
        return player.Difficulty == Difficulty.Normal ? (name, colour) : ("light " + name, Color.Lerp(colour, Paper, 0.55f));
    }

    public static byte[] Png(CampaignReport report)
    {
        var painter = new Painter(Width, Height);
        painter.Clear(Paper);
        var levels = report.Levels;
        var step = (Width - Left - Right) / (float)Math.Max(1, levels.Count);
        float X(int i) => Left + (i + 0.5f) * step;
        static float Y(float rate) => Bottom + rate * (Height - Top - Bottom);
        Axes(painter, levels, X, Y);
        for (var k = 0; k < report.Players.Count; k++)
        {
            var player = report.Players[k];
            var colour = Of(player).colour;
            // Players a few pixels apart, so equal rates do not hide one another.
            var dodge = (k - (report.Players.Count - 1) / 2f) * 4f;
            var points = new List<Vector2>();
            for (var i = 0; i < levels.Count; i++)
                if (report.Result(player, levels[i]).FirstTryRate is { } rate) points.Add(new Vector2(X(i) + dodge, Y(rate)));
            if (points.Count > 1) painter.Polyline(points.ToArray(), LineWidth, colour);
            foreach (var p in points) painter.FillCircle(p, DotRadius, colour);
            painter.FillRoundedRect(new Vector2(Left + k * 60f, Height - Top / 2f - 6f), new Vector2(40f, 12f), 4f, colour);
        }
        return Engine.Png.Encode(Width, Height, painter.ToRgba());
    }

    static void Axes(Painter painter, IReadOnlyList<int> levels, Func<int, float> x, Func<float, float> y)
    {
        for (var quarter = 0; quarter <= 4; quarter++)
        {
            var at = y(quarter / 4f);
            painter.Line(new Vector2(Left, at), new Vector2(Width - Right, at), quarter == 0 ? 2f : 1f, quarter == 0 ? Ink : Grid);
            if (quarter % 2 == 0)
                Digits.Draw(painter, (quarter * 25).ToString(CultureInfo.InvariantCulture), new Vector2(Left - 12f, at), DigitHeight, Ink, alignRight: true);
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var label = levels[i] == BattleRow.Lesson ? "L" : levels[i].ToString(CultureInfo.InvariantCulture);
            Digits.Draw(painter, label, new Vector2(x(i), Bottom - 24f), DigitHeight, Ink, alignRight: false);
        }
    }

    /// <summary>Labels in seven strokes, the way a clock shows them: the digits and "L".</summary>
    static class Digits
    {
        /// <summary>The strokes each character lights: top, top right, bottom right, bottom, bottom left, top left, middle.</summary>
        static readonly Dictionary<char, string> Segments = new()
        {
            ['0'] = "abcdef",
            ['1'] = "bc",
            ['2'] = "abged",
            ['3'] = "abgcd",
            ['4'] = "fgbc",
            ['5'] = "afgcd",
            ['6'] = "afgedc",
            ['7'] = "abc",
            ['8'] = "abcdefg",
            ['9'] = "abcdfg",
            ['L'] = "fed",
        };

        /// <summary>Draws <paramref name="text"/> centred on <paramref name="at"/>, or ending there with <paramref name="alignRight"/>.</summary>
        public static void Draw(Painter painter, string text, Vector2 at, float height, Color colour, bool alignRight)
        {
            var width = height * 0.5f;
            var advance = width + height * 0.3f;
            var total = text.Length * advance - height * 0.3f;
            var left = alignRight ? at.X - total : at.X - total / 2f;
            for (var i = 0; i < text.Length; i++) Glyph(painter, Segments[text[i]], new Vector2(left + i * advance, at.Y - height / 2f), width, height, colour);
        }

        static void Glyph(Painter painter, string lit, Vector2 corner, float width, float height, Color colour)
        {
            var (w, h) = (width, height);
            var (bl, br, ml, mr, tl, tr) = (corner, corner + new Vector2(w, 0f), corner + new Vector2(0f, h / 2f), corner + new Vector2(w, h / 2f),
                corner + new Vector2(0f, h), corner + new Vector2(w, h));
            foreach (var segment in lit)
            {
                var (from, to) = segment switch
                {
                    'a' => (tl, tr),
                    'b' => (tr, mr),
                    'c' => (mr, br),
                    'd' => (bl, br),
                    'e' => (ml, bl),
                    'f' => (tl, ml),
                    _ => (ml, mr),
                };
                painter.Line(from, to, 2f, colour);
            }
        }
    }
}
