/*
 * Turns an enemy's rig into an animator controller. Create picks a body type from the rig's part
 * names, and that type's method adds the Idle, Walk, Attack, Skill and Die clips, with Dead
 * holding the end of Die. Create then builds the controller and wires the transitions by state
 * name, so a new body type has to supply all of these clips. Key times are in seconds, turns in
 * degrees and shifts are offsets from the rest pose, mostly fractions of the figure's height so
 * that large and small enemies move alike.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The animations of an enemy figure (the "Sprite" child and its parts), by body type: idle breathing, a walk while
/// the "Move" flag is up (striding legs and swinging arms, flapping wings, a squashing slime, a scuttling crab),
/// a lunge for "Attack", a bigger gesture for "Skill" (a boss's special attack), both back to idle when done, and on
/// the "Die" trigger a fall and fade that then holds.
/// </summary>
public static class EnemyAnimations
{
    /// <summary>
    /// Both a clip's name and the state name its transitions use. The attack, skill and revival
    /// names come from the controller and health classes that own them.
    /// </summary>
    public const string Idle = "Idle", Walk = "Walk", Die = "Die", Dead = "Dead";

    public enum Body { Biped, Flyer, Slime, Crab }

    /// <summary>
    /// The first match wins, so a winged rig with a face is a Flyer. A rig with none of these parts
    /// counts as a Biped, whose clips move legs, arms and a head.
    /// </summary>
    public static Body BodyOf(Rig rig) =>
        Has(rig, "WingFront") ? Body.Flyer : Has(rig, "Face") ? Body.Slime : Has(rig, "ClawFront") ? Body.Crab : Body.Biped;

    static bool Has(Rig rig, string part) => rig.Parts.Any(p => p.Name == part);

    /// <summary>
    /// A ranged figure's "Attack" aims and lets go at the moment its projectile leaves; one that <paramref name="revives"/>
    /// (a two-legged figure) gets up again from its held death in "Revival".
    /// </summary>
    public static AnimatorController Create(Rig rig, bool ranged = false, bool revives = false)
    {
        // The root name must be that of the figure object the template factory creates, or the
        // clips would have nothing to move.
        var motion = new FigureMotion(rig, EnemyTemplateFactory.LookName);
        var height = rig.HealthBarHeight;
        var body = BodyOf(rig);
        // Only Biped receives the ranged and revives options. A reviving figure must therefore be
        // a Biped, because no other body makes the Revival clip that a transition below starts
        // from. Flyer and Crab also take the body's height, which their deaths need to land
        // properly.
        switch (body)
        {
            case Body.Flyer: Flyer(motion, height, rig.Body.Y); break;
            case Body.Slime: Slime(motion, height); break;
            case Body.Crab: Crab(motion, height, rig.Body.Y); break;
            default: Biped(motion, height, ranged, revives); break;
        }
        var controller = motion.Controller(rig.Kind + body);
        controller.Transition(Idle, Walk).WhenBool(MeleeEnemyController.MoveFlag, true);
        controller.Transition(Walk, Idle).WhenBool(MeleeEnemyController.MoveFlag, false);
        // Only the way back is wired. No transition here leads into Attack, Skill or Revival, so
        // those states have to be started by name from elsewhere.
        controller.Transition(MeleeEnemyController.AttackState, Idle).WhenFinished();
        controller.Transition(LongRangeEnemyController.SkillState, Idle).WhenFinished();
        if (revives) controller.Transition(StoneGolemBosssHealth.RevivalState, Idle).WhenFinished();
        // Death can interrupt any state, including a half-finished attack.
        controller.AnyStateTransition(Die).WhenTrigger(BaseEnemyHealth.DieTrigger);
        // Nothing leads from Dead back to Idle, so a corpse keeps its pose; a reviving figure
        // leaves it by having its Revival state started.
        controller.Transition(Die, Dead).WhenFinished();
        return controller;
    }

    static Vector2 Up(float y) => new(0f, y);

    static void Biped(FigureMotion m, float h, bool ranged, bool revives)
    {
        // The last key repeats the first, as in the other looping clips, so the loop restarts
        // without a jump.
        m.Clip(Idle, loop: true)
            .Shift("Body", (0f, Vector2.Zero), (0.6f, Up(0.012f * h)), (1.2f, Vector2.Zero))
            .Turn("Head", (0f, 0f), (0.6f, -3f), (1.2f, 0f))
            .Turn("ArmFront", (0f, 0f), (0.6f, 5f), (1.2f, 0f));
        // Each arm swings against the leg on its own side. The body rises twice per 0.6 second
        // cycle, at 0.15 and 0.45, midway between the strides' extremes.
        m.Clip(Walk, loop: true)
            .Turn("LegFront", (0f, 24f), (0.3f, -24f), (0.6f, 24f))
            .Turn("LegBack", (0f, -24f), (0.3f, 24f), (0.6f, -24f))
            .Turn("ArmFront", (0f, -20f), (0.3f, 20f), (0.6f, -20f))
            .Turn("ArmBack", (0f, 20f), (0.3f, -20f), (0.6f, 20f))
            .Turn("Head", (0f, -3f), (0.3f, 3f), (0.6f, -3f))
            .Shift("Body", (0f, Vector2.Zero), (0.15f, Up(0.035f * h)), (0.3f, Vector2.Zero), (0.45f, Up(0.035f * h)), (0.6f, Vector2.Zero));
        // Both branches fill the same Attack state, so the transitions need not know which kind of
        // attack it is. The melee version winds up until 0.2 and strikes at 0.3.
        if (ranged) Aim(m, h);
        else m.Clip(MeleeEnemyController.AttackState)
            .Turn("ArmFront", (0f, 0f), (0.2f, -115f), (0.3f, 50f), (0.55f, 0f))
            .Turn("ArmBack", (0f, 0f), (0.2f, 25f), (0.3f, -30f), (0.55f, 0f))
            .Turn("Body", (0f, 0f), (0.2f, 8f), (0.3f, -12f), (0.55f, 0f))
            .Shift("Body", (0f, Vector2.Zero), (0.2f, new Vector2(-0.04f * h, 0f)), (0.3f, new Vector2(0.1f * h, 0f)), (0.55f, Vector2.Zero));
        // Both arms thrown up, a shake, and down again.
        m.Clip(LongRangeEnemyController.SkillState)
            .Turn("ArmFront", (0f, 0f), (0.25f, -150f), (0.4f, -135f), (0.55f, -150f), (0.8f, 0f))
            .Turn("ArmBack", (0f, 0f), (0.25f, 140f), (0.4f, 125f), (0.55f, 140f), (0.8f, 0f))
            .Turn("Head", (0f, 0f), (0.25f, 10f), (0.8f, 0f))
            .Shift("Body", (0f, Vector2.Zero), (0.25f, Up(0.06f * h)), (0.55f, Up(0.06f * h)), (0.8f, Vector2.Zero));
        // The figure topples first and stays opaque until it is down at 0.45, then fades to 0.3
        // rather than to nothing, so a body remains to be seen.
        m.Clip(Die)
            .Turn(FigureMotion.Whole, (0f, 0f), (0.45f, 85f))
            .Shift(FigureMotion.Whole, (0f, Vector2.Zero), (0.45f, new Vector2(-0.05f * h, 0f)))
            .Turn("ArmFront", (0f, 0f), (0.3f, 60f))
            .Turn("LegFront", (0f, 0f), (0.35f, 20f))
            .Fade((0f, 1f), (0.45f, 1f), (0.8f, 0.3f))
            .Held(Dead);
        // Starts from the pose Die ends in: turned 85 degrees, shifted back 0.05 of the height,
        // opacity 0.3. Change those values in both clips together, or the figure jumps as it
        // begins to rise.
        if (revives) m.Clip(StoneGolemBosssHealth.RevivalState)
            .Turn(FigureMotion.Whole, (0f, 85f), (0.4f, 60f), (0.8f, 0f))
            .Shift(FigureMotion.Whole, (0f, new Vector2(-0.05f * h, 0f)), (0.8f, Vector2.Zero))
            .Fade((0f, 0.3f), (0.5f, 1f));
    }

    /// <summary>The weapon arm raised at the tower and held, the other drawing back, a recoil at the release.</summary>
    static void Aim(FigureMotion m, float h)
    {
        // The keys hang on the shot's own delay, so the recoil stays in step with the projectile.
        // Keys must run forward in time, so the delay has to exceed 0.35; at 0.5, for example, the
        // front arm's keys would fall at 0, 0.3, 0.45, 0.5 and 0.8.
        var release = LongRangeEnemyController.ShotDelay;
        m.Clip(MeleeEnemyController.AttackState)
            .Turn("ArmFront", (0f, 0f), (0.3f, 80f), (release - 0.05f, 82f), (release, 95f), (release + 0.3f, 0f))
            .Turn("ArmBack", (0f, 0f), (0.3f, 70f), (release - 0.05f, 45f), (release, 80f), (release + 0.3f, 0f))
            .Turn("Body", (0f, 0f), (0.3f, 4f), (release, 4f), (release + 0.05f, 10f), (release + 0.3f, 0f))
            .Shift("Body", (0f, Vector2.Zero), (release, Vector2.Zero), (release + 0.05f, new Vector2(-0.04f * h, 0f)), (release + 0.3f, Vector2.Zero));
    }

    static void Flyer(FigureMotion m, float h, float bodyHeight)
    {
        // Hovering and flying share one motion; flying beats faster (0.3 against 0.45 seconds) and
        // bobs higher.
        Flap(m.Clip(Idle, loop: true), 0.45f, 0.03f * h);
        Flap(m.Clip(Walk, loop: true), 0.3f, 0.07f * h);
        // Draws back and up, then swoops forward; positive x is toward the target.
        m.Clip(MeleeEnemyController.AttackState)
            .Shift("Body", (0f, Vector2.Zero), (0.15f, new Vector2(-0.1f * h, 0.06f * h)), (0.28f, new Vector2(0.25f * h, -0.05f * h)), (0.5f, Vector2.Zero))
            .Turn("Body", (0f, 0f), (0.15f, 12f), (0.28f, -22f), (0.5f, 0f));
        // The turn stays at 360 until the end instead of returning to 0, which would spin the
        // figure backward. A full turn looks like the rest pose, so going back to Idle shows no
        // jump.
        m.Clip(LongRangeEnemyController.SkillState)
            .Shift("Body", (0f, Vector2.Zero), (0.3f, Up(0.2f * h)), (0.6f, Vector2.Zero))
            .Turn("Body", (0f, 0f), (0.3f, 360f), (0.6f, 360f));
        // Drops the body by 80 percent of its height above the ground: from 1.0 it comes to rest
        // at 0.2, not below the road.
        m.Clip(Die)
            .Shift("Body", (0f, Vector2.Zero), (0.5f, Up(-bodyHeight * 0.8f)))
            .Turn("Body", (0f, 0f), (0.5f, 160f))
            .Turn("WingFront", (0f, 0f), (0.3f, 70f))
            .Turn("WingBack", (0f, 0f), (0.3f, 60f))
            .Fade((0f, 1f), (0.5f, 1f), (0.8f, 0.3f))
            .Held(Dead);
    }

    static void Flap(FigureMotion.Moves clip, float period, float bob)
    {
        // Wings reach their far position at half the period, just as the body is highest, and are
        // back where they began at the end.
        var half = period / 2;
        clip.Turn("WingFront", (0f, 30f), (half, -40f), (period, 30f))
            .Turn("WingBack", (0f, 24f), (half, -34f), (period, 24f))
            .Shift("Body", (0f, Vector2.Zero), (half, Up(bob)), (period, Vector2.Zero));
    }

    static void Slime(FigureMotion m, float h)
    {
        // Width and height factors. They are chosen against each other, as in 1.04 by 0.96, so the
        // slime seems to keep its volume while it squashes.
        Vector2 S(float x, float y) => new(x, y);
        m.Clip(Idle, loop: true)
            .Stretch("Body", (0f, S(1f, 1f)), (0.7f, S(1.04f, 0.96f)), (1.4f, S(1f, 1f)));
        // Two squashes per loop. The face is shifted separately, rising at 0.2 and 0.6 when the
        // body is tallest, so it follows the stretch.
        m.Clip(Walk, loop: true)
            .Stretch("Body", (0f, S(1.1f, 0.9f)), (0.2f, S(0.92f, 1.1f)), (0.4f, S(1.1f, 0.9f)), (0.6f, S(0.92f, 1.1f)), (0.8f, S(1.1f, 0.9f)))
            .Shift("Face", (0f, Vector2.Zero), (0.2f, Up(0.03f * h)), (0.4f, Vector2.Zero), (0.6f, Up(0.03f * h)), (0.8f, Vector2.Zero));
        // Narrows and leans back until 0.18, then lands wide and forward at 0.3.
        m.Clip(MeleeEnemyController.AttackState)
            .Stretch("Body", (0f, S(1f, 1f)), (0.18f, S(0.85f, 1.2f)), (0.3f, S(1.25f, 0.82f)), (0.5f, S(1f, 1f)))
            .Shift("Body", (0f, Vector2.Zero), (0.18f, new Vector2(-0.05f * h, 0f)), (0.3f, new Vector2(0.15f * h, 0f)), (0.5f, Vector2.Zero));
        // Gathers itself low, then heaves upward.
        m.Clip(LongRangeEnemyController.SkillState)
            .Stretch("Body", (0f, S(1f, 1f)), (0.3f, S(1.3f, 0.7f)), (0.45f, S(0.8f, 1.35f)), (0.7f, S(1f, 1f)))
            .Shift("Face", (0f, Vector2.Zero), (0.3f, Up(-0.08f * h)), (0.45f, Up(0.1f * h)), (0.7f, Vector2.Zero));
        // Collapses into a puddle 1.45 wide and 0.15 high. The fade starts at 0.4, before the
        // puddle has finished spreading at 0.6.
        m.Clip(Die)
            .Stretch("Body", (0f, S(1f, 1f)), (0.15f, S(0.9f, 1.15f)), (0.6f, S(1.45f, 0.15f)))
            .Fade((0f, 1f), (0.4f, 1f), (0.8f, 0.3f))
            .Held(Dead);
    }

    static void Crab(FigureMotion m, float h, float bodyHeight)
    {
        m.Clip(Idle, loop: true)
            .Turn("ClawFront", (0f, 0f), (0.5f, 6f), (1f, 0f))
            .Turn("ClawBack", (0f, 0f), (0.5f, -4f), (1f, 0f));
        // The two leg groups swing in opposition, and the body hops once to each side per 0.4
        // second cycle.
        m.Clip(Walk, loop: true)
            .Turn("LegsFront", (0f, 7f), (0.2f, -7f), (0.4f, 7f))
            .Turn("LegsBack", (0f, -7f), (0.2f, 7f), (0.4f, -7f))
            .Shift("Body", (0f, Vector2.Zero), (0.1f, new Vector2(0.01f * h, 0.025f * h)), (0.2f, Vector2.Zero), (0.3f, new Vector2(-0.01f * h, 0.025f * h)), (0.4f, Vector2.Zero))
            .Turn("ClawFront", (0f, 0f), (0.2f, 6f), (0.4f, 0f))
            .Turn("ClawBack", (0f, 0f), (0.2f, -6f), (0.4f, 0f));
        // The back claw trails the front one by 0.05 seconds, so the attack reads as two snaps.
        m.Clip(MeleeEnemyController.AttackState)
            .Turn("ClawFront", (0f, 0f), (0.2f, 35f), (0.3f, -22f), (0.55f, 0f))
            .Turn("ClawBack", (0f, 0f), (0.25f, 28f), (0.35f, -16f), (0.55f, 0f))
            .Shift("Body", (0f, Vector2.Zero), (0.3f, new Vector2(0.06f * h, 0f)), (0.55f, Vector2.Zero));
        // Both claws raised high and snapped.
        m.Clip(LongRangeEnemyController.SkillState)
            .Turn("ClawFront", (0f, 0f), (0.25f, 55f), (0.4f, 35f), (0.55f, 55f), (0.8f, 0f))
            .Turn("ClawBack", (0f, 0f), (0.25f, 50f), (0.4f, 30f), (0.55f, 50f), (0.8f, 0f))
            .Shift("Body", (0f, Vector2.Zero), (0.25f, Up(0.05f * h)), (0.8f, Vector2.Zero));
        // Flips onto its back: a hop, half a turn, and it lands shell down.
        var flipped = Up(bodyHeight * 2.1f);
        // The whole figure turns about its feet, so half a turn alone would leave the body under
        // the road. With a body height of 0.4 the lift is 0.84, which puts the upturned body at
        // 0.44; the hop peaks at about 1.09. The legs go on kicking until 0.6, just after the
        // landing at 0.5.
        m.Clip(Die)
            .Shift(FigureMotion.Whole, (0f, Vector2.Zero), (0.25f, flipped * 1.3f), (0.5f, flipped))
            .Turn(FigureMotion.Whole, (0f, 0f), (0.5f, 180f))
            .Turn("LegsFront", (0f, 0f), (0.2f, 15f), (0.4f, -15f), (0.6f, 10f))
            .Fade((0f, 1f), (0.5f, 1f), (0.8f, 0.3f))
            .Held(Dead);
    }
}
