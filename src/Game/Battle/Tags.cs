using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The tags and the fixed object names the battle looks things up by. No other file spells one by hand, as no
/// other file spells a store key.
/// </summary>
public static class Tags
{
    /// <summary>Every ordinary enemy; with <see cref="Boss"/> the only targets of damage.</summary>
    public const string Enemy = "Enemy";
    public const string Boss = "Boss";
    /// <summary>The tower's trigger area, which enemies strike and projectiles hit.</summary>
    public const string Tower = "Tower";
    /// <summary>Boundaries just outside the view that end whatever flies into them.</summary>
    public const string DestroyArrow = "DestroyArrow";
    public const string CannonBall = "CannonBall";
    public const string Potion = "Potion";

    /// <summary>The name of the tower object.</summary>
    public const string TowerName = "TOWER";

    /// <summary>An enemy kind's template is named after it with this prefix ("ENEMY_BAT").</summary>
    public const string EnemyPrefix = "ENEMY_";

    public static string TemplateOf(ENEMY kind) => EnemyPrefix + kind;
    /// <summary>The stone golem, which its brood walks back to.</summary>
    public static readonly string GolemName = TemplateOf(ENEMY.STONEGOLEMBOSS) + SceneObject.CloneSuffix;

    /// <summary>The spell bar's slots, "SpellSlot1" up to <see cref="SpellSlotCount"/>.</summary>
    public static string SpellSlot(int number) => SpellSlotPrefix + number;

    /// <summary>The number of the slot of that name, else 0.</summary>
    public static int SpellSlotNumber(string name) =>
        name.StartsWith(SpellSlotPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(SpellSlotPrefix.Length), CultureInfo.InvariantCulture, out var n) ? n : 0;

    public const string SpellSlotPrefix = "SpellSlot";
    /// <summary>How many slots the spell bar has.</summary>
    public const int SpellSlotCount = 5;

    /// <summary>Whether the collider belongs to something damage can reach.</summary>
    public static bool IsTarget(Collider2D other) => other.CompareTag(Enemy) || other.CompareTag(Boss);

    /// <summary>A clone's name without the suffix cloning gave it: the template's name.</summary>
    public static string TemplateName(string cloneName) =>
        cloneName.EndsWith(SceneObject.CloneSuffix, StringComparison.Ordinal) ? cloneName[..^SceneObject.CloneSuffix.Length] : cloneName;
}
