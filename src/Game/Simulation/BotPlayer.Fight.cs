using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The bot's hand in battle: the aim follows the most urgent enemy the bow can reach, led by its speed; ready
/// spells go off by their hot keys with the pointer where they catch the most enemies; a potion is picked when
/// the tower needs it.
/// </summary>
public sealed partial class BotPlayer
{
    /// <summary>The bow arm's band, in degrees below (positive) and above the horizontal, as the archer turns it.</summary>
    const float ArmLow = 20f, ArmHigh = -10f;
    const float Degrees = 180f / MathF.PI;
    /// <summary>Enemies within this of a spell's spot count as caught by it.</summary>
    const float SpellReach = 1.6f;
    /// <summary>Spells cooling down longer than this wait for two enemies, unless a boss is in reach.</summary>
    const float LongCoolDown = 8f;
    /// <summary>Seconds of walking a spell's spot is led by: its effect lands a moment after the key.</summary>
    const float SpellLead = 0.4f;
    /// <summary>
    /// A person's limits: a new target is chosen at most this often (the pointer follows the chosen one between),
    /// a lit spell icon is noticed this long after it lights, and the hand wavers by up to this much.
    /// </summary>
    const float RetargetSeconds = 0.25f, NoticeSeconds = 0.5f, Tremor = 0.15f;

    /// <summary>Each spell's icon, and whether it is aimed at the road, along the bow or not at all.</summary>
    static readonly (string icon, SpellAim aim)[] Spells =
    [
        (Keys.SkillFireBall, SpellAim.Bow),
        (Keys.SkillFridBlast, SpellAim.Road),
        (Keys.SkillPlagueBane, SpellAim.Road),
        (Keys.SkillWallOfFire, SpellAim.Road),
        (Keys.SkillIceShard, SpellAim.Road),
        (Keys.SkillHellFire, SpellAim.Road),
        (Keys.SkillGargoyle, SpellAim.Road),
        (Keys.SkillArmyUndead, SpellAim.Field),
        (Keys.SkillWinterFreeze, SpellAim.Field),
    ];

    enum SpellAim { Bow, Road, Field }

    readonly Dictionary<BaseEnemyHealth, Vector3> lastSeen = new();
    readonly List<BaseEnemyHealth> enemies = new();
    /// <summary>The icon of the spell whose key went down last; counted once it dims.</summary>
    SceneObject? castPending;
    BaseEnemyHealth? target;
    int retargetIn;
    /// <summary>Frames each spell icon has been lit in a row.</summary>
    readonly Dictionary<string, int> litFor = new();
    /// <summary>The hand's own randomness, so the bot leaves the game's random numbers as a player would.</summary>
    readonly Random tremor = new(seed);

    void FightFrame()
    {
        if (hand.Busy) return;
        CountCast();
        var archer = SceneObject.FindObjectOfType<PlayerController>()!.transform.position;
        var velocities = Track();
        if (PotionToPick() is { } potion)
        {
            hand.Click(potion);
            return;
        }
        if (--retargetIn <= 0 || target is not { CurrentHealth: > 0, IsAlive: true } || !InBand(target.Body.position, archer))
        {
            target = MostUrgent(archer);
            retargetIn = ScriptRunner.FramesFor(RetargetSeconds);
        }
        if (target is not null) hand.MoveTo(screen.WorldToScreen(Flat(Lead(target, archer, velocities)) + Waver()));
        CastReadySpell(target, archer, velocities);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    Vector2 Waver() => new((tremor.NextSingle() * 2f - 1f) * Tremor, (tremor.NextSingle() * 2f - 1f) * Tremor);

    /// <summary>The living enemies this frame, and how far each moved since the last (zero for a new one).</summary>
    Dictionary<BaseEnemyHealth, Vector3> Track()
    {
        enemies.Clear();
        engine.Scene.FindAllOfType(enemies);
        enemies.RemoveAll(e => e.CurrentHealth <= 0);
        var velocities = new Dictionary<BaseEnemyHealth, Vector3>();
        foreach (var e in enemies)
            velocities[e] = lastSeen.TryGetValue(e, out var before) ? e.Body.position - before : Vector3.Zero;
        lastSeen.Clear();
        foreach (var e in enemies) lastSeen[e] = e.Body.position;
        return velocities;
    }

    /// <summary>The reachable enemy nearest the tower: the one furthest right inside the bow arm's band.</summary>
    BaseEnemyHealth? MostUrgent(Vector3 archer)
    {
        BaseEnemyHealth? best = null;
        foreach (var e in enemies)
        {
            var at = e.Body.position;
            if (!InBand(at, archer)) continue;
            if (best is null || at.X > best.Body.position.X) best = e;
        }
        return best;
    }

    static bool InBand(Vector3 at, Vector3 archer)
    {
        if (at.X >= archer.X || at.Y <= PlayerController.limitDown || at.Y >= PlayerController.limitUp) return false;
        var angle = MathF.Atan2(archer.Y - at.Y, archer.X - at.X) * Degrees;
        return angle <= ArmLow && angle >= ArmHigh;
    }

    /// <summary>Where the arrow meets the enemy if it keeps walking as it did this frame.</summary>
    Vector3 Lead(BaseEnemyHealth target, Vector3 archer, Dictionary<BaseEnemyHealth, Vector3> velocities)
    {
        var speed = ArrowSpeed();
        var at = target.Body.position;
        var step = velocities.GetValueOrDefault(target);
        if (speed <= 0f) return at;
        var aim = at;
        for (var i = 0; i < 3; i++) aim = at + step * (Vector3.Distance(archer, aim) / speed);
        return InBand(aim, archer) ? aim : at;
    }

    float? arrowSpeed;

    float ArrowSpeed() => arrowSpeed ??= SceneObject.FindObjectOfType<Shooting>()?.Arrow.GetComponent<ArrowController>()?.ArrowSpeed ?? 0f;

    /// <summary>A potion on the field while the tower has lost at least what one gives back.</summary>
    Vector2? PotionToPick()
    {
        var tower = GameManager.Instance.healthTower;
        if (tower.MaxHealth - tower.CurrentHealth < GameManager.PotionAddFlood) return null;
        var potion = SceneObject.FindWithTag(Tags.Potion);
        return potion is null ? null : screen.WorldToScreen(Flat(potion.transform.position));
    }

    void CastReadySpell(BaseEnemyHealth? target, Vector3 archer, Dictionary<BaseEnemyHealth, Vector3> velocities)
    {
        if (enemies.Count == 0) return;
        var boss = enemies.Any(e => e.CompareTag(Tags.Boss));
        foreach (var (iconName, aim) in Spells)
        {
            if (!Noticed(iconName, out var icon)) continue;
            Vector3? spot = aim switch
            {
                SpellAim.Bow => target?.Body.position,
                SpellAim.Road => RoadSpot(archer, velocities, CoolDownOf(iconName) > LongCoolDown && !boss ? 2 : 1),
                _ => enemies.Count >= 4 || boss ? archer : null,
            };
            if (spot is not { } at) continue;
            // The bow's spell flies along the aim the pointer already holds.
            hand.PressKey(SpellKeys.KeyOf(iconName), aim == SpellAim.Bow ? hand.Pointer : screen.WorldToScreen(Flat(at)));
            castPending = icon;
            return;
        }
    }

    /// <summary>The icon has been ready long enough for the player to have seen it.</summary>
    bool Noticed(string iconName, out SceneObject icon)
    {
        icon = SceneObject.Find(iconName)!;
        var lit = icon is not null && Ready(icon) ? litFor.GetValueOrDefault(iconName) + 1 : 0;
        litFor[iconName] = lit;
        return lit > ScriptRunner.FramesFor(NoticeSeconds);
    }

    /// <summary>In the bar and lit: the cooldown is over and the battle runs.</summary>
    static bool Ready(SceneObject icon) =>
        icon.transform.parent?.gameObject.GetComponent<SlotSkill>() is not null && icon.GetComponent<Button>() is { enabled: true };

    static float CoolDownOf(string icon) => icon switch
    {
        Keys.SkillFireBall => Ui.FireBall.CoolDown,
        Keys.SkillFridBlast => Ui.FrigidBlast.CoolDown,
        Keys.SkillPlagueBane => Ui.PlagueBase.CoolDown,
        Keys.SkillWallOfFire => Ui.FireWall.CoolDown,
        Keys.SkillIceShard => Ui.IceShard.CoolDown,
        Keys.SkillHellFire => Ui.HellFire.CoolDown,
        Keys.SkillGargoyle => Ui.Gargoyle.CoolDown,
        Keys.SkillArmyUndead => Ui.ArmyUndead.CoolDown,
        _ => Ui.WintersFreeze.CoolDown,
    };

    /// <summary>The point of the road, led a little, that catches the most enemies, if it catches at least <paramref name="needed"/>.</summary>
    Vector3? RoadSpot(Vector3 archer, Dictionary<BaseEnemyHealth, Vector3> velocities, int needed)
    {
        Vector3? best = null;
        var bestCount = needed - 1;
        foreach (var e in enemies)
        {
            var at = e.Body.position + velocities.GetValueOrDefault(e) * (SpellLead * EngineTime.FramesPerSecond);
            if (at.Y <= AimedSpellController.limitDownStreet || at.Y >= AimedSpellController.limitUpStreet || at.X > archer.X) continue;
            var count = enemies.Count(o => Vector3.Distance(o.Body.position, at) <= SpellReach);
            if (count > bestCount) (best, bestCount) = (at, count);
        }
        return best;
    }

    /// <summary>The last key counts as a cast once its icon has gone dim.</summary>
    void CountCast()
    {
        if (castPending is null) return;
        if (castPending.GetComponent<Button>() is { enabled: false }) SpellsCast++;
        castPending = null;
    }
}
