/*
 * Adds the Upgrade component to the panel, then lays out four purchase rows and two reset buttons
 * on the board. Build creates the component first, because each line's click handler and mark
 * setter are bound to that instance. Row then builds one strip, hands its marks back to Upgrade
 * through the line's TakeMarks, and gives the level text, price text, coin and buy button to an
 * UpgradeLineLabel on the strip. The length of the price array decides how many marks each row
 * gets.
 */
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The upgrade board's four lines, each on a parchment strip: emblem, name and effect, its level over a row of
/// "+" marks (one place per price), the next price and the buy button; below them the refund and the talent wipe.
/// </summary>
public static class UpgradeBuilder
{
    /// <summary>
    /// FirstRow is the offset from the board's top edge to the first row's top edge, negative
    /// because y grows upward.
    /// </summary>
    const float RowWidth = 820f, RowHeight = 80f, RowGap = 8f, FirstRow = -128f;
    /// <summary>
    /// The marks' column runs from x 330 to 636 inside a row and ends just before the coin at 648,
    /// so widening it means moving the coin, price and buy button too.
    /// </summary>
    const float MarksFrom = 330f, MarksWidth = 306f, MarkSpacing = 4f, MaxMark = 30f;
    /// <summary>A line's title label is named by its unit key and this.</summary>
    public const string TitleSuffix = "Title";

    /// <summary>
    /// TakeMarks receives the row's finished mark objects, which lets the shared Row method fill a
    /// different Upgrade field for each line.
    /// </summary>
    readonly record struct Line(string Title, string Effect, string Icon, string UnitKey, string ButtonName, Action OnClick, Action<SceneObject[]> TakeMarks);

    /// <summary>Puts the board's <see cref="Upgrade"/> on <paramref name="panel"/> and its lines on <paramref name="board"/>.</summary>
    public static Upgrade Build(SceneObject panel, SceneObject board, ProgressionContent progression, SpellContent spells)
    {
        var prices = progression.Coins_ToUpgrade;
        var steps = progression.UpgradeSteps;
        var upgrade = panel.AddComponent<Upgrade>(u =>
        {
            (u.Coins_ToUpgrade, u.Steps, u.MaxSpeedShoot) = (prices, steps, progression.MaxSpeedShoot);
            (u.DefaultDamageSkill, u.DefaultFrigidBlastDamage) = (spells.SpellDamage, spells.FrigidBlastDamage);
        });
        // Array order is the order down the board. The speed step is a fraction, so it is
        // multiplied by 100 and rounded for the text: 0.05 reads as 5.
        Line[] lines =
        [
            new(Texts.Get("upgrades.tower.title"), Texts.Format("upgrades.tower.effect", ("step", steps.TowerHealth)), "Upgrade/Tower", Keys.UnitTower, "ButtonUpgradeTower", upgrade.OnClickButtonUpgradeTower, m => upgrade.TowerUnitPlus = m),
            new(Texts.Get("upgrades.arrow.title"), Texts.Format("upgrades.arrow.effect", ("step", steps.ArrowDamage)), "Upgrade/Arrow", Keys.UnitArrow, "ButtonUpgradeArrow", upgrade.OnClickButtonUpgradeArrow, m => upgrade.ArrowUnitPlus = m),
            new(Texts.Get("upgrades.speed.title"), Texts.Format("upgrades.speed.effect", ("step", MathF.Round(steps.SpeedShoot * 100f))), "Upgrade/Speed", Keys.UnitSpeed, "ButtonUpgradeSpeedShoot", upgrade.OnClickButtonUpgradeSpeedShoot, m => upgrade.LongbowUnitPlus = m),
            new(Texts.Get("upgrades.spell.title"), Texts.Format("upgrades.spell.effect", ("step", steps.SpellDamage)), "Upgrade/Spell", Keys.UnitSkillDamage, "buttonUpgradeSkillDamage", upgrade.OnClickbuttonUpgradeSkillDamage, m => upgrade.SkillUnitPlus = m),
        ];
        // Each row starts 88 below the one before, giving tops at -128, -216, -304 and -392; the
        // last strip ends 472 below the board's top.
        for (var i = 0; i < lines.Length; i++) Row(upgrade, board, lines[i], FirstRow - i * (RowHeight + RowGap), prices.Length);
        // Node uses the anchor as pivot when none is given, so offsets of 60 and -60 inset the two
        // buttons equally from the bottom corners.
        Button(board, "ResetUpgrade", "UI/ButtonWood", upgrade.OnClickResetUpgrade, BottomLeft, new Vector2(60f, 30f), new Vector2(340f, 70f), Texts.Get("upgrades.refund"), 24);
        Button(board, "ResetTalent", "UI/ButtonRed", upgrade.OnClickResetTalent, BottomRight, new Vector2(-60f, 30f), new Vector2(340f, 70f), Texts.Get("upgrades.resetTalents"), 24);
        return upgrade;
    }

    static void Row(Upgrade upgrade, SceneObject board, Line line, float y, int levels)
    {
        var row = Parchment(line.UnitKey + "Line", board, Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight));
        var left = new Vector2(0f, 0.5f);
        Picture(Node(line.UnitKey + "Icon", row, left, new Vector2(12f, 0f), new Vector2(64f, 64f), left), line.Icon);
        LeftLabel(row, line.UnitKey + TitleSuffix, line.Title, 24, Dark, new Vector2(88f, 14f), new Vector2(240f, 30f));
        LeftLabel(row, line.UnitKey + "Effect", line.Effect, 16, Palette.Darker(Palette.Leather, 0.2f), new Vector2(88f, -16f), new Vector2(240f, 24f));
        // Sits above the marks in the same column, and starts empty like the price, as both texts
        // go to the UpgradeLineLabel.
        var level = LeftLabel(row, line.UnitKey + "Level", "", 18, Dark, new Vector2(MarksFrom, 20f), new Vector2(200f, 24f));
        line.TakeMarks(Marks(row, line.UnitKey, levels));
        var coin = Node(line.UnitKey + "PriceCoin", row, left, new Vector2(648f, 0f), new Vector2(30f, 30f), left);
        Picture(coin, "UI/Coin");
        var price = LeftLabel(row, line.UnitKey + "Price", "", 24, Dark, new Vector2(682f, 0f), new Vector2(64f, 34f));
        var buy = Button(row, line.ButtonName, "UI/Plus", line.OnClick, new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(66f, 66f));
        buy.rectTransform.pivot = new Vector2(1f, 0.5f);
        row.AddComponent<UpgradeLineLabel>(l =>
        {
            l.upgrade = upgrade;
            l.UnitKey = line.UnitKey;
            l.TextLevel = level;
            l.TextPrice = price;
            l.PriceCoin = coin;
            l.ButtonBuy = buy;
        });
    }

    /// <summary>One empty place per level with its "+" mark on it, the marks hidden until bought.</summary>
    static SceneObject[] Marks(SceneObject row, string unitKey, int levels)
    {
        // Marks shrink to fit the column: up to 9 levels keep the full 30 (306 / 9 - 4), while 10
        // levels give 26.6. The size stays above zero only up to 76 levels.
        var size = MathF.Min(MaxMark, MarksWidth / levels - MarkSpacing);
        var marks = new SceneObject[levels];
        for (var i = 0; i < levels; i++)
        {
            var place = Node(unitKey + "Place" + (i + 1), row, new Vector2(0f, 0.5f), new Vector2(MarksFrom + i * (size + MarkSpacing), -12f), new Vector2(size, size), new Vector2(0f, 0.5f));
            Picture(place, "Upgrade/MarkEmpty");
            // The mark is a child of its place, so hiding it leaves the empty place visible. Names
            // count from 1 but the array from 0: marks[0] is "Plus1".
            marks[i] = Fill(unitKey + "Plus" + (i + 1), place);
            Picture(marks[i], "Upgrade/Mark");
            marks[i].SetActive(false);
        }
        return marks;
    }

    /// <summary>
    /// The offset runs from the middle of the row's left edge to the middle of the label's left
    /// edge, so x is where the label's box begins.
    /// </summary>
    static Text LeftLabel(SceneObject row, string name, string text, int size, Color colour, Vector2 at, Vector2 box)
    {
        var label = Label(row, name, text, size, colour, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), at, box);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        return label;
    }
}
