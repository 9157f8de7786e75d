namespace Arrowkeep.Game;

/// <summary>The bot's spending: talent points in the tree, learned spells into the bar, coins on the upgrade board.</summary>
public sealed partial class BotPlayer
{
    /// <summary>The upgrade lines by title, the one bought first on equal prices first.</summary>
    static readonly string[] UpgradePreference = ["Arrow Damage", "Shooting Speed", "Spell Damage", "Tower Health"];
    /// <summary>The line that is no use before a spell is known.</summary>
    const string SpellUpgrade = "Spell Damage";

    /// <summary>The school of the first node learned, which a player who keeps to one school goes on with.</summary>
    int? ownSchool;
    /// <summary>A spell has been seen in the bar: spell damage is worth buying.</summary>
    bool knowsASpell;

    /// <summary>
    /// Opens the tree with <paramref name="opener"/>, learns what a lesson points at (and, in a lesson, every
    /// school's first spell if the kind learns them all), places learned spells, then, off the battlefield, spends
    /// the rest as the kind does; closes the tree.
    /// </summary>
    IEnumerable<bool> SpendTalents(string opener, bool lesson)
    {
        foreach (var f in Click(opener)) yield return f;
        foreach (var f in WaitFor(() => Shows(Names.TalentTree), "the talent tree")) yield return f;
        foreach (var f in Settle()) yield return f;
        foreach (var f in Learn(t => t.Pointed && t.Level == 0)) yield return f;
        if (kind.Spend == BotKind.Spending.EverySchool) foreach (var f in Learn(t => t.Place == 0 && t.Level == 0)) yield return f;
        foreach (var f in PlaceSpells()) yield return f;
        if (!lesson && kind.Spend != BotKind.Spending.LessonsOnly)
        {
            foreach (var f in Learn(t => kind.Spend == BotKind.Spending.EverySchool || t.School == ownSchool)) yield return f;
            foreach (var f in PlaceSpells()) yield return f;
        }
        foreach (var f in Click(Names.CloseTalents)) yield return f;
        foreach (var f in WaitFor(() => !Shows(Names.TalentTree), "the talent tree to close")) yield return f;
    }

    /// <summary>Clicks the first open node that <paramref name="wanted"/> takes, school by school and place by place, while points are left.</summary>
    IEnumerable<bool> Learn(Func<SeenTalent, bool> wanted)
    {
        while (NextTalent(wanted) is { } node)
        {
            foreach (var f in Click(node.Box)) yield return f;
            if (Talent(node.School, node.Place).Level == node.Level)
                throw new InvalidOperationException($"the talent node {node.Place} of school {node.School} took no point from the bot's click");
            ownSchool ??= node.School;
        }
    }

    SeenTalent? NextTalent(Func<SeenTalent, bool> wanted) =>
        view.TalentPoints <= 0 ? null
        : view.Talents.Where(t => !t.Locked && !t.Covered && t.Level < t.MostLevel && wanted(t))
            .OrderBy(t => t.School).ThenBy(t => t.Place).FirstOrDefault();

    SeenTalent Talent(int school, int place) => view.Talents.First(t => t.School == school && t.Place == place);

    /// <summary>Drags every learned spell still in the book into the first free slot, the book's order left to right, while the bar has room.</summary>
    IEnumerable<bool> PlaceSpells()
    {
        while (view.FreeSlots.Count > 0 && view.Spells.Where(s => s.Bright && !s.InBar).OrderBy(s => s.Box.Centre.X).FirstOrDefault() is { } spell)
        {
            var slot = view.FreeSlots[0];
            hand.Drag(spell.Box.Centre, spell.Box.Size, slot.Centre, slot.Size);
            foreach (var f in UntilDone()) yield return f;
            foreach (var f in Wait(ClickAftermathSeconds)) yield return f;
            if (!view.Spells.Any(s => s.Key == spell.Key && s.InBar))
                throw new InvalidOperationException($"the spell of key {spell.Key} stayed out of the bar after the bot's drag");
            knowsASpell = true;
        }
        knowsASpell |= view.Spells.Any(s => s.InBar);
    }

    /// <summary>Opens the upgrade board, buys the cheapest line the coins reach until none is, and closes it.</summary>
    IEnumerable<bool> BuyUpgrades()
    {
        foreach (var f in Click(Names.Upgrades)) yield return f;
        foreach (var f in WaitFor(() => Shows(Names.UpgradePanel), "the upgrade board")) yield return f;
        foreach (var f in Settle()) yield return f;
        while (NextUpgrade() is { } line)
        {
            var coins = view.Coins;
            foreach (var f in Click(line.Buy)) yield return f;
            if (view.Coins == coins) throw new InvalidOperationException($"the upgrade \"{line.Title}\" did not take the bot's coins");
        }
        foreach (var f in Click(Names.CloseUpgrades)) yield return f;
        foreach (var f in WaitFor(() => !Shows(Names.UpgradePanel), "the upgrade board to close")) yield return f;
    }

    /// <summary>The cheapest line the coins reach; spell damage only once a spell is known.</summary>
    SeenUpgrade? NextUpgrade() => view.Upgrades
        .Where(u => u.Price is { } price && price <= view.Coins && (u.Title != SpellUpgrade || knowsASpell))
        .OrderBy(u => u.Price).ThenBy(u => Preference(u.Title)).FirstOrDefault();

    static int Preference(string title) => Array.IndexOf(UpgradePreference, title) is var i && i >= 0 ? i : UpgradePreference.Length;
}
