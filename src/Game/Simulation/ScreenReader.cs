using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Turns the frame just played into a <see cref="BotView"/>: what a player would see on the screen. It alone of the
/// simulation's player side reads the scene; it reports drawn positions, bars and printed labels, never the
/// numbers behind them.
/// </summary>
public sealed class ScreenReader(GameEngine engine)
{
    readonly ScriptEnvironment screen = new(engine);
    readonly Dictionary<BaseEnemyHealth, int> ids = new();
    readonly HashSet<BaseEnemyHealth> seenNow = new();
    readonly List<BaseEnemyHealth> enemies = new();
    int nextId;
    Parts? parts;

    /// <summary>The scene's parts the screen is read from, found once per scene load.</summary>
    sealed record Parts(UIManager Ui, PlayerController? Archer, AimGuide? Guide, SceneObject? Tower, SlotSkill[] Slots,
        UpgradeLineLabel[] Upgrades, TalentTreeManager? Trees);

    public BotView Read()
    {
        var time = engine.Time.unscaledTime;
        if (SingletonSlot<UIManager>.Get() is not { } ui) return new BotView { Time = time, Shown = Shown };
        if (parts?.Ui != ui)
            parts = new Parts(ui, SceneObject.FindObjectOfType<PlayerController>(), SceneObject.FindObjectOfType<AimGuide>(), SceneObject.Find(Tags.TowerName),
                [.. ui.PanelSkill.GetComponentsInChildren<SlotSkill>(includeInactive: true)],
                [.. ui.PanelUpgrade.GetComponentsInChildren<UpgradeLineLabel>(includeInactive: true)], SceneObject.FindObjectOfType<TalentTreeManager>());
        var (health, full) = HealthLabel(ui);
        return new BotView
        {
            Time = time,
            Enemies = Enemies(),
            Potions = [.. SceneObject.FindGameObjectsWithTag(Tags.Potion).Select(p => Pixels(p.transform.position))],
            Archer = parts.Archer is { } archer ? Pixels(archer.transform.position) : null,
            Wall = Wall(parts.Tower),
            TowerHealth = health,
            TowerFullHealth = full,
            GuideDots = GuideDots(parts.Guide),
            OutOfReach = parts.Guide?.Mark is { activeInHierarchy: true } mark ? Pixels(mark.transform.position) : null,
            TalentHint = ui.HandClickTallentTree is { activeInHierarchy: true },
            Spells = Spells(ui),
            FreeSlots = [.. parts.Slots.Where(s => s.item is null && s.gameObject.activeInHierarchy).Select(s => Box(s.gameObject))],
            Talents = ui.Panel_Talent_Tree.activeInHierarchy && parts.Trees is { } trees ? Talents(ui, trees) : [],
            TalentPoints = ui.TalentPointsText.gameObject.activeInHierarchy ? Number(ui.TalentPointsText.text) : 0,
            Upgrades = Upgrades(parts.Upgrades),
            Coins = Number(Purse(ui).text),
            Shown = Shown,
        };
    }

    /// <summary>The box of the shown interface object of that name.</summary>
    static ScreenBox? Shown(string name) => SceneObject.Find(name) is { } obj && obj.GetComponent<RectTransform>() is not null ? Box(obj) : null;

    static ScreenBox Box(SceneObject obj)
    {
        var rect = obj.rectTransform.worldRect;
        return new ScreenBox(rect.center, rect.size);
    }

    Vector2 Pixels(Vector3 world) => screen.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>Living enemies whose health bar is drawn on the canvas, each with the id it has had since it was first seen.</summary>
    List<SeenEnemy> Enemies()
    {
        enemies.Clear();
        engine.Scene.FindAllOfType(enemies);
        var seen = new List<SeenEnemy>();
        seenNow.Clear();
        foreach (var e in enemies)
        {
            if (e.CurrentHealth <= 0 || !e.HPBar.activeInHierarchy) continue;
            var at = Pixels(e.Body.position);
            if (at.X < 0f || at.X > CanvasSize.Width || at.Y < 0f || at.Y > CanvasSize.Height) continue;
            if (!ids.TryGetValue(e, out var id)) ids[e] = id = nextId++;
            seenNow.Add(e);
            seen.Add(new SeenEnemy(id, at, e.HPBar.transform.localScale.X, e.CompareTag(Tags.Boss)));
        }
        foreach (var gone in ids.Keys.Where(e => !seenNow.Contains(e)).ToList()) ids.Remove(gone);
        return seen;
    }

    /// <summary>The tower's wall: the side of the area its attackers strike, facing the road.</summary>
    float Wall(SceneObject? tower)
    {
        if (tower is null) return CanvasSize.Width;
        var left = tower.transform.position.X + Game.TowerHealth.TriggerOffset.X - Game.TowerHealth.TriggerSize.X / 2f;
        return Pixels(new Vector3(left, tower.transform.position.Y, 0f)).X;
    }

    /// <summary>The battle's health label, "HP: 87/125".</summary>
    static (int health, int full) HealthLabel(UIManager ui) => Fraction(ui.TextHealthTower.text);

    /// <summary>The two numbers either side of a label's slash: "HP: 87/125", "1/3".</summary>
    static (int part, int whole) Fraction(string text)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? (0, 0) : (Number(text[..slash]), Number(text[(slash + 1)..]));
    }

    List<Vector2> GuideDots(AimGuide? guide)
    {
        var dots = new List<Vector2>();
        if (guide is null) return dots;
        foreach (var dot in guide.Dots)
            if (dot.activeInHierarchy) dots.Add(Pixels(dot.transform.position));
        return dots;
    }

    List<SeenSpell> Spells(UIManager ui)
    {
        var spells = new List<SeenSpell>();
        foreach (var (key, row) in ui.Spells)
        {
            var icon = row.Icon;
            if (icon is null || !icon.activeInHierarchy) continue;
            var shade = icon.GetComponentInChildren<CoolDownShade>(includeInactive: true);
            var cooling = shade is { Shade.enabled: true };
            spells.Add(new SeenSpell(Box(icon), SpellKeys.KeyOf(key), icon.GetComponent<Image>()!.color == ui.defaultColor,
                icon.transform.parent?.gameObject.GetComponent<SlotSkill>() is not null,
                cooling ? shade!.Shade.fillAmount : 0f, cooling ? Number(shade!.Count.text) : 0));
        }
        return spells;
    }

    /// <summary>The three schools' nodes, left to right, with the lesson hands and covers that lie over them.</summary>
    static List<SeenTalent> Talents(UIManager ui, TalentTreeManager trees)
    {
        var talents = new List<SeenTalent>();
        SceneObject[][] schools = [trees.FireTree, trees.IceTree, trees.UnholyTree];
        SceneObject?[] covers = [ui.PanelHideFireTree, null, ui.PanelHideUnholyTree];
        var hands = new Dictionary<string, SceneObject?>
        {
            [Keys.FireTree[0]] = ui.HandClickButtonFireBall,
            [Keys.IceTree[0]] = ui.HandClickButtonIceFrigidBlast,
            [Keys.UnholyTree[0]] = ui.HandClickButtonPlagueBase,
        };
        for (var s = 0; s < schools.Length; s++)
        {
            var covered = covers[s] is { activeInHierarchy: true };
            for (var place = 0; place < schools[s].Length; place++)
            {
                var node = schools[s][place];
                var handler = node.GetComponent<ClickHandler>()!;
                var pointed = hands.GetValueOrDefault(node.name) is { activeInHierarchy: true };
                var (level, most) = Fraction(handler.textLevel.text);
                talents.Add(new SeenTalent(s, place, Box(node), level, most, handler.isLock, covered, pointed));
            }
        }
        return talents;
    }

    static List<SeenUpgrade> Upgrades(UpgradeLineLabel[] board)
    {
        var lines = new List<SeenUpgrade>();
        foreach (var line in board)
        {
            if (!line.gameObject.activeInHierarchy) continue;
            var title = line.transform.FindDeep(line.UnitKey + UpgradeBuilder.TitleSuffix)!.gameObject.GetComponent<Text>()!.text;
            var price = line.TextPrice.text;
            lines.Add(new SeenUpgrade(title, Box(line.ButtonBuy.gameObject), price == UpgradeLineLabel.Full ? null : Number(price)));
        }
        return lines;
    }

    /// <summary>The coin label on screen: the upgrade board's while it is open, else the battle's or the map's.</summary>
    static Text Purse(UIManager ui) =>
        ui.TextCoinUpgrade.gameObject.activeInHierarchy ? ui.TextCoinUpgrade
        : ui.TextCoin.gameObject.activeInHierarchy ? ui.TextCoin : ui.TextCoinMap;

    /// <summary>The first whole number a label prints, as a player reads it; 0 when it prints none.</summary>
    static int Number(string text)
    {
        var start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        var end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return end > start && int.TryParse(text.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }
}
