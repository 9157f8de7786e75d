using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The bot's spending: talent points in the tree, learned spells into the bar, coins on the upgrade board.</summary>
public sealed partial class BotPlayer
{
    /// <summary>Frames a click takes to show its effect before the bot looks again.</summary>
    const int ClickAftermath = 2;

    /// <summary>The spell each school opens with, learned before any point goes further.</summary>
    static readonly string[] FirstSpells = [Keys.FireTree[0], Keys.IceTree[0], Keys.UnholyTree[0]];

    /// <summary>Once every school's first spell is known, each school's nodes top to bottom, as the points spent open its next tiers.</summary>
    static readonly string[] TalentOrder = [.. Keys.FireTree, .. Keys.IceTree, .. Keys.UnholyTree];

    /// <summary>The icons the bar gets first while it has room: the strongest and quickest spells.</summary>
    static readonly string[] PlacementOrder =
        [Keys.SkillFireBall, Keys.SkillWallOfFire, Keys.SkillHellFire, Keys.SkillFridBlast, Keys.SkillIceShard,
         Keys.SkillWinterFreeze, Keys.SkillPlagueBane, Keys.SkillGargoyle, Keys.SkillArmyUndead];

    /// <summary>The upgrade lines; on equal prices the earlier is bought.</summary>
    static readonly (string unit, string button, string name)[] UpgradeLines =
    [
        (Keys.UnitArrow, "ButtonUpgradeArrow", "arrow"),
        (Keys.UnitSpeed, "ButtonUpgradeSpeedShoot", "speed"),
        (Keys.UnitSkillDamage, "buttonUpgradeSkillDamage", "spell"),
        (Keys.UnitTower, "ButtonUpgradeTower", "tower"),
    ];

    /// <summary>
    /// Opens the tree with <paramref name="opener"/>, learns the schools' first spells and places them (which ends
    /// a lesson and lifts its covers from the other trees), then, off the battlefield, spends the rest; closes it.
    /// </summary>
    IEnumerable<bool> SpendTalents(string opener)
    {
        var held = LessonWaiting();
        if (!NeedsTree() && !held) yield break;
        // The first lesson is the game's, not a purchase: even a lazy bot learns the spell it teaches.
        var learns = !lazy || FirstLesson;
        foreach (var f in Click(opener)) yield return f;
        foreach (var f in WaitFor(() => Active(Names.TalentTree), "the talent tree")) yield return f;
        foreach (var f in Settle()) yield return f;
        if (learns) foreach (var f in Learn(FirstSpells, unlearnedOnly: true)) yield return f;
        foreach (var f in PlaceSpells()) yield return f;
        if (learns && !held)
        {
            foreach (var f in Learn(TalentOrder, unlearnedOnly: false)) yield return f;
            foreach (var f in PlaceSpells()) yield return f;
        }
        foreach (var f in Click(Names.CloseTalents)) yield return f;
        foreach (var f in WaitFor(() => !Active(Names.TalentTree), "the talent tree to close")) yield return f;
    }

    IEnumerable<bool> Learn(string[] order, bool unlearnedOnly)
    {
        while (NextTalent(order, unlearnedOnly) is { } node)
        {
            var before = node.LevelSkill;
            foreach (var f in Click(node.name)) yield return f;
            foreach (var f in Wait(ClickAftermath)) yield return f;
            if (node.LevelSkill == before) throw new InvalidOperationException($"the talent node \"{node.name}\" took no point from the bot's click");
            Bought.Add(node.name);
        }
    }

    IEnumerable<bool> PlaceSpells()
    {
        while (NextPlacement() is { } placement)
        {
            hand.Drag(placement.from, placement.to);
            foreach (var f in UntilDone()) yield return f;
            foreach (var f in Wait(ClickAftermath)) yield return f;
            if (placement.icon.transform.parent?.gameObject.GetComponent<SlotSkill>() is null)
                throw new InvalidOperationException($"the spell icon \"{placement.icon.name}\" stayed out of the bar after the bot's drag");
        }
    }

    IEnumerable<bool> Wait(int frames)
    {
        for (var i = 0; i < frames; i++) yield return true;
    }

    /// <summary>
    /// Points to spend, or a learned spell out of the bar while it has room. The tree is closed, so the store
    /// tells: it holds each node's level and each icon's container.
    /// </summary>
    bool NeedsTree()
    {
        if (!lazy && SavedValue.Count(Keys.PointsTalent) > 0) return true;
        var placed = Keys.PlacementKeys.Count(key => Prefs.GetString(key).StartsWith(Tags.SpellSlotPrefix, StringComparison.Ordinal));
        return placed < Tags.SpellSlotCount
            && Keys.SpellOfNode.Any(p => SavedValue.TalentLevel(p.Key) > 0 && !Prefs.GetString(p.Value).StartsWith(Tags.SpellSlotPrefix, StringComparison.Ordinal));
    }

    /// <summary>The first open node of <paramref name="order"/> with room for a point (unlearned, if asked), while points are left.</summary>
    static ClickHandler? NextTalent(string[] order, bool unlearnedOnly)
    {
        if (SavedValue.Count(Keys.PointsTalent) == 0) return null;
        foreach (var key in order)
            if (SceneObject.Find(key)?.GetComponent<ClickHandler>() is { isLock: false, LevelSkill: < ClickHandler.MaxLevel } node
                && (!unlearnedOnly || node.LevelSkill == 0))
                return node;
        return null;
    }

    /// <summary>A learned spell still out of the bar, with where it is and the free slot it goes to; null when none is.</summary>
    (SceneObject icon, System.Numerics.Vector2 from, System.Numerics.Vector2 to)? NextPlacement()
    {
        var free = SceneObject.FindObjectsOfType<SlotSkill>().Where(s => s.item is null).Select(s => s.name).FirstOrDefault();
        if (free is null || screen.Locate(free) is not { } to) return null;
        foreach (var name in PlacementOrder)
        {
            if (SceneObject.Find(name) is not { } icon || icon.GetComponent<DragHandeler>() is not { isLock: false, enabled: true }) continue;
            if (icon.transform.parent?.gameObject.GetComponent<SlotSkill>() is not null) continue;
            if (screen.Locate(name) is { } from) return (icon, from, to);
        }
        return null;
    }

    /// <summary>Opens the upgrade board while a useful line is affordable, buys the cheapest each time, and closes it.</summary>
    IEnumerable<bool> BuyUpgrades()
    {
        if (NextUpgrade() is null) yield break;
        foreach (var f in Click(Names.Upgrades)) yield return f;
        foreach (var f in WaitFor(() => Active(Names.UpgradePanel), "the upgrade board")) yield return f;
        foreach (var f in Settle()) yield return f;
        while (NextUpgrade() is { } line)
        {
            var levels = Levels(line.unit);
            foreach (var f in Click(line.button)) yield return f;
            foreach (var f in Wait(ClickAftermath)) yield return f;
            if (Levels(line.unit) == levels) throw new InvalidOperationException($"the upgrade \"{line.button}\" did not take the bot's coins");
            Bought.Add(line.name);
        }
        foreach (var f in Click(Names.CloseUpgrades)) yield return f;
        foreach (var f in WaitFor(() => !Active(Names.UpgradePanel), "the upgrade board to close")) yield return f;
    }

    /// <summary>The cheapest line the coins reach; spell damage only counts once a spell is learned.</summary>
    (string unit, string button, string name)? NextUpgrade()
    {
        if (lazy) return null;
        var coins = SavedValue.Count(Keys.Coin);
        (string unit, string button, string name)? best = null;
        var bestPrice = int.MaxValue;
        foreach (var line in UpgradeLines)
        {
            var levels = Levels(line.unit);
            if (levels >= prices.Length || line.unit == Keys.UnitSkillDamage && !KnowsASpell()) continue;
            var price = prices[levels];
            if (price <= coins && price < bestPrice) (best, bestPrice) = (line, price);
        }
        return best;
    }

    /// <summary>The levels an upgrade line holds, as the board counts them.</summary>
    int Levels(string unit) => SavedValue.Int(unit, absent: 0, min: 0, max: prices.Length);

    static bool KnowsASpell() => Keys.SpellOfNode.Keys.Any(node => SavedValue.TalentLevel(node) > 0);
}
