/*
 * Builds the state machine that enemy templates use, in a walking or a flying version that differ
 * in name and in the height of the walk's bob. Controllers steer it from outside: they raise and
 * lower the move flag to switch between Idle and Walk, and play Attack by name, as no transition
 * leads into it. The death trigger in BaseEnemyHealth cuts in from any state and leads through Die
 * to Dead.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The animation setup every enemy shares, driving its figure (the "Sprite" child): idle breathing, a walk while
/// the "Move" flag is up, a lunge for "Attack", and on the "Die" trigger a fall that then holds.
/// </summary>
public static class EnemyAnimations
{
    public const string Idle = "Idle", Walk = "Walk", Die = "Die", Dead = "Dead";
    /// <summary>
    /// The clips find their target by this child name, so it is taken from the factory that creates
    /// the child.
    /// </summary>
    const string Figure = EnemyTemplateFactory.LookName;

    public static AnimatorController Create(bool flies)
    {
        var bob = flies ? 0.25f : 0.08f;
        var idle = new AnimationClip(Idle, loop: true)
            .Scale(Figure, Interpolation.Smooth, (0f, Vector3.One), (0.6f, new Vector3(1.03f, 0.97f, 1f)), (1.2f, Vector3.One));
        // First and last keys match, so the loop restarts without a jump.
        var walk = new AnimationClip(Walk, loop: true)
            .Position(Figure, Interpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(0f, bob, 0f)), (0.5f, Vector3.Zero))
            .Rotation(Figure, Interpolation.Smooth, (0f, -4f), (0.25f, 4f), (0.5f, -4f));
        var attack = new AnimationClip(MeleeEnemyController.AttackState)
            .Position(Figure, Interpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(-0.15f, 0f, 0f)), (0.25f, new Vector3(0.35f, 0f, 0f)), (0.5f, Vector3.Zero))
            .Rotation(Figure, Interpolation.Smooth, (0f, 0f), (0.12f, 10f), (0.25f, -15f), (0.5f, 0f));
        var fallen = new Vector3(0f, -0.2f, 0f);
        // The fall ends at 0.5 s but the flattening runs on to 0.9 s, the moment BaseEnemyHealth
        // releases its death burst.
        var die = new AnimationClip(Die)
            .Rotation(Figure, Interpolation.Smooth, (0f, 0f), (0.5f, 85f))
            .Position(Figure, Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, fallen))
            .Scale(Figure, Interpolation.Linear, (0f, Vector3.One), (0.9f, new Vector3(0.9f, 0.6f, 1f)));
        // Single keys repeat the last pose of Die: 85 degrees, lowered, flattened. Change both
        // clips together or the body jumps on entering Dead.
        var dead = new AnimationClip(Dead, loop: true, length: 1f)
            .Rotation(Figure, Interpolation.Step, (0f, 85f))
            .Position(Figure, Interpolation.Step, (0f, fallen))
            .Scale(Figure, Interpolation.Step, (0f, new Vector3(0.9f, 0.6f, 1f)));

        var controller = new AnimatorController(flies ? "FlyingEnemy" : "WalkingEnemy")
            .State(idle).State(walk).State(attack).State(die).State(dead);
        controller.Transition(Idle, Walk).WhenBool(MeleeEnemyController.MoveFlag, true);
        controller.Transition(Walk, Idle).WhenBool(MeleeEnemyController.MoveFlag, false);
        controller.AnyStateTransition(Die).WhenTrigger(BaseEnemyHealth.DieTrigger);
        controller.Transition(Die, Dead).WhenFinished();
        return controller;
    }
}
