using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// The bot in battle. It notices enemies, lit spells, potions and an enemy at the wall a reaction time after they
/// show; the pointer follows the chosen enemy as it was a moment ago, in separate moves; a spell goes where the
/// pointer has got to when its key goes down. How it chooses is its kind's: see <see cref="BotKind"/>.
/// </summary>
public sealed partial class BotPlayer
{
    /// <summary>
    /// In pixels: how wide an enemy is to aim at, how wide a spell's spot, how near enemies stand to be together,
    /// how near the wall one stands to be at it.
    /// </summary>
    const float EnemyWidth = 64f, SpotWidth = 120f, Together = 130f, AtTheWall = 70f;
    /// <summary>The pointer follows where its enemy was this long ago, drawn for each new enemy followed.</summary>
    const float LagFastest = 0.15f, LagSlowest = 0.3f;
    /// <summary>How far ahead of its lagging eye a leading player aims, and over how long it judges an enemy's walk.</summary>
    const float AimAheadSeconds = 0.3f, WalkSeconds = 0.2f;
    /// <summary>Seconds ahead a spell's spot is led, as its effect lands a moment after the key.</summary>
    const float SpellLeadSeconds = 0.4f;
    /// <summary>A spell whose shade has counted more seconds than this waits for two enemies, unless a boss is in sight.</summary>
    const int LongCoolDown = 8;
    /// <summary>Enemies together enough for a crowd-caster to spend a spell on, while its arrows have something to shoot.</summary>
    const int Crowd = 3;
    /// <summary>The shares of the tower's full health below which the expert (hurt) and the casual (low) pick a potion.</summary>
    const float Hurt = 0.8f, Low = 0.5f;
    /// <summary>The size of a potion to click.</summary>
    static readonly Vector2 PotionSize = new(48f, 48f);

    readonly Trails trails = new();
    readonly ReachSense reach = new();
    /// <summary>
    /// The enemies noticed this frame, each where the lagging eye sees it, and the spells in the bar noticed lit,
    /// left to right.
    /// </summary>
    readonly List<SeenEnemy> known = new();
    readonly List<SeenSpell> ready = new();
    /// <summary>An enemy at the wall, and a potion, have been in sight long enough to be noticed.</summary>
    bool wallNoticed, potionNoticed;
    /// <summary>The most seconds each spell's shade has counted, by key: how long it takes to come back.</summary>
    readonly Dictionary<Engine.Key, int> coolDowns = new();
    /// <summary>The lowest height a cast of each spell has failed at: higher is off its ground.</summary>
    readonly Dictionary<Engine.Key, float> failedAt = new();
    /// <summary>A cast or a potion's pick under way, which has the pointer.</summary>
    IEnumerator<bool>? action;
    int? target;
    float lag, nextGlance, waitUntil;

    /// <summary>Goes on with the action under way, or starts the next, or else follows an enemy with the pointer.</summary>
    void FightFrame()
    {
        if (action is null && !hand.Busy && view.Archer is { } archer)
        {
            if (NextAction(archer) is { } next) action = next.GetEnumerator();
            else Follow(archer);
        }
        if (action is not null && !action.MoveNext()) action = null;
    }

    /// <summary>
    /// Takes in the frame: what has been in sight long enough to be noticed, the enemies' trails, the spells'
    /// shades, the aim guide.
    /// </summary>
    void Look()
    {
        reactions.NextFrame(view.Time);
        trails.Record(view);
        known.Clear();
        foreach (var e in view.Enemies)
            if (reactions.Noticed(nameof(view.Enemies), e.Id)) known.Add(e with { At = trails.Back(e.Id, lag) });
        ready.Clear();
        foreach (var s in view.Spells.OrderBy(s => s.Box.Centre.X))
        {
            if (s.SecondsLeft > 0) coolDowns[s.Key] = Math.Max(coolDowns.GetValueOrDefault(s.Key), s.SecondsLeft);
            if (s.InBar && s.Bright && reactions.Noticed(nameof(view.Spells), (int)s.Key)) ready.Add(s);
        }
        wallNoticed = known.Any(AtWall) && reactions.Noticed(nameof(AtTheWall));
        potionNoticed = view.Potions.Count > 0 && reactions.Noticed(nameof(view.Potions));
        if (kind.Aim != BotKind.Aiming.Front) reach.Learn(view, hand.Pointer);
    }

    bool AtWall(SeenEnemy e) => e.At.X >= view.Wall - AtTheWall;

    /// <summary>Chooses whom to follow (again, after a glance, or a moment after the last one went) and moves the pointer after it.</summary>
    void Follow(Vector2 archer)
    {
        if (target is { } id && !known.Any(e => e.Id == id && Reachable(archer, e.At)))
        {
            target = null;
            waitUntil = view.Time + reactions.Draw();
        }
        if (view.Time >= nextGlance && view.Time >= waitUntil)
        {
            var chosen = Choose(archer);
            if (chosen != target) lag = reactions.Between(LagFastest, LagSlowest);
            target = chosen;
            nextGlance = view.Time + reactions.Draw();
        }
        if (target is not { } followed) return;
        var goal = AimPoint(followed, archer);
        if (!hand.Moving && Vector2.Distance(hand.Pointer, goal) > EnemyWidth / 4f) hand.MoveTo(goal, EnemyWidth);
    }

    /// <summary>The enemy nearest the tower among those the kind aims at.</summary>
    int? Choose(Vector2 archer)
    {
        SeenEnemy? best = null;
        foreach (var e in known)
            if (Reachable(archer, e.At) && (best is null || e.At.X > best.At.X)) best = e;
        return best?.Id;
    }

    bool Reachable(Vector2 archer, Vector2 at) => kind.Aim == BotKind.Aiming.Front ? at.X < archer.X : reach.InReach(archer, at);

    /// <summary>Where the enemy was as the eye lags; for a leading player, where it will be, judged from its walk.</summary>
    Vector2 AimPoint(int id, Vector2 archer)
    {
        var seen = trails.Back(id, lag);
        if (kind.Aim != BotKind.Aiming.Leading) return seen;
        var ahead = seen + Walk(id) * (lag + AimAheadSeconds);
        return reach.InReach(archer, ahead) ? ahead : seen;
    }

    /// <summary>Pixels a second the enemy walked, as the eye saw it lately.</summary>
    Vector2 Walk(int id) => (trails.Back(id, lag) - trails.Back(id, lag + WalkSeconds)) / WalkSeconds;

    IEnumerable<bool>? NextAction(Vector2 archer)
    {
        if (Potion() is { } potion) return Pick(potion);
        if (ready.Count == 0 || known.Count == 0) return null;
        switch (kind.Cast)
        {
            case BotKind.Casting.AtTheWall:
                return wallNoticed ? Cast(ready[0], null) : null;
            case BotKind.Casting.Crowds:
                // An enemy striking the wall, below the bow's reach, is worth a spell; with nothing its arrows seem
                // to reach, any enemy is.
                var crowd = wallNoticed || !known.Any(e => Reachable(archer, e.At)) ? 1 : Crowd;
                foreach (var spell in ready)
                    if (Spot(spell, crowd, lead: false, archer, atTheWall: wallNoticed) is { } spot) return Cast(spell, spot);
                return null;
            default:
                var boss = known.Any(e => e.Boss);
                foreach (var spell in ready)
                {
                    var needed = coolDowns.GetValueOrDefault(spell.Key) > LongCoolDown && !boss ? 2 : 1;
                    if (Spot(spell, needed, lead: true, archer) is { } spot) return Cast(spell, spot);
                }
                return null;
        }
    }

    /// <summary>A potion in sight long enough, when the kind would pick one now.</summary>
    Vector2? Potion()
    {
        var health = view.TowerHealth / (float)Math.Max(1, view.TowerFullHealth);
        var wanted = kind.Potions switch
        {
            BotKind.PotionHabit.BelowHalf => health < Low,
            BotKind.PotionHabit.WhenHurt => health < Hurt,
            _ => false,
        };
        return wanted && potionNoticed ? view.Potions[0] : null;
    }

    IEnumerable<bool> Pick(Vector2 potion)
    {
        hand.Click(potion, PotionSize);
        return UntilDone();
    }

    /// <summary>
    /// The place among the enemies noticed (only those at the wall, if asked), left of the archer and below where
    /// this spell has failed, with the most others close by, if at least <paramref name="needed"/> are; led by
    /// their walk if asked.
    /// </summary>
    Vector2? Spot(SeenSpell spell, int needed, bool lead, Vector2 archer, bool atTheWall = false)
    {
        var ceiling = failedAt.GetValueOrDefault(spell.Key, float.PositiveInfinity);
        Vector2? best = null;
        var most = needed - 1;
        foreach (var e in known)
        {
            var at = lead ? e.At + Walk(e.Id) * SpellLeadSeconds : e.At;
            if (at.Y >= ceiling || at.X >= archer.X || (atTheWall && !AtWall(e))) continue;
            var count = known.Count(o => Vector2.Distance(o.At, at) <= Together);
            if (count > most) (best, most) = (at, count);
        }
        return best;
    }

    /// <summary>
    /// Moves the pointer to <paramref name="spot"/> (or keeps it where it is) and presses the spell's key there; a
    /// key whose icon stays lit did nothing, and the height it was pressed at is remembered as too high for it.
    /// </summary>
    IEnumerable<bool> Cast(SeenSpell spell, Vector2? spot)
    {
        if (spot is { } at)
        {
            hand.MoveTo(at, SpotWidth);
            while (hand.Moving) yield return true;
        }
        var pressedAt = hand.Pointer;
        hand.PressKey(spell.Key);
        while (hand.Pressing) yield return true;
        if (view.Spells.Any(s => s.Key == spell.Key && s.Bright))
            failedAt[spell.Key] = MathF.Min(failedAt.GetValueOrDefault(spell.Key, float.PositiveInfinity), pressedAt.Y);
        else SpellsCast++;
    }
}
