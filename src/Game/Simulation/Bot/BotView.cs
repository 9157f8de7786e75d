using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// What the screen shows in one frame, in canvas pixels from the bottom left: all a bot may know of the game.
/// Figures are where they are drawn, health is what the bars fill, numbers are what the labels print; nothing
/// of the templates, the content or the code's limits. The screen reader fills it after every frame.
/// </summary>
public sealed class BotView
{
    /// <summary>The clock: seconds since the game started, running at the same pace whatever the battle's speed.</summary>
    public float Time { get; init; }
    public IReadOnlyList<SeenEnemy> Enemies { get; init; } = [];
    public IReadOnlyList<Vector2> Potions { get; init; } = [];
    /// <summary>The archer's shoulder, about which the bow turns; null off the battlefield.</summary>
    public Vector2? Archer { get; init; }
    /// <summary>The x of the tower's wall, where the enemies that reach it stand and strike.</summary>
    public float Wall { get; init; }
    /// <summary>The tower's health and its full health, as the battle's health bar prints them.</summary>
    public int TowerHealth { get; init; }
    public int TowerFullHealth { get; init; }
    /// <summary>The aim guide's dots along the arrows' path, from the bow outward.</summary>
    public IReadOnlyList<Vector2> GuideDots { get; init; } = [];
    /// <summary>The aim guide's red mark, on a pointer the bow cannot turn to.</summary>
    public Vector2? OutOfReach { get; init; }
    /// <summary>A lesson's hand points at the battle's talent button.</summary>
    public bool TalentHint { get; init; }
    /// <summary>Every spell icon shown, in the bar or in the spell book.</summary>
    public IReadOnlyList<SeenSpell> Spells { get; init; } = [];
    /// <summary>The spell bar's empty slots, left to right.</summary>
    public IReadOnlyList<ScreenBox> FreeSlots { get; init; } = [];
    /// <summary>The talent tree's nodes and its point count, while the tree is open.</summary>
    public IReadOnlyList<SeenTalent> Talents { get; init; } = [];
    public int TalentPoints { get; init; }
    /// <summary>The upgrade board's lines, while it is open.</summary>
    public IReadOnlyList<SeenUpgrade> Upgrades { get; init; } = [];
    /// <summary>The coins the purse on screen prints (the battle's, the map's or the upgrade board's).</summary>
    public int Coins { get; init; }
    /// <summary>The box of the shown control, panel or hint of that name, or null when none is shown.</summary>
    public required Func<string, ScreenBox?> Shown { get; init; }
}
