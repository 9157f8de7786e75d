using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The screen's animation states. Panels open with a pop: the board grows past its size and settles while it
/// fades in. The pause panel's animator runs on unscaled time, since the game freezes while it is open.
/// </summary>
public static class PanelAnimations
{
    public const string Board = "Board";
    /// <summary>The darkening behind a panel's board that comes and goes with it.</summary>
    public const string Shade = "Shade";
    const float PopSeconds = 0.3f;

    /// <summary>An animator on <paramref name="obj"/> whose first state is the one it rests in.</summary>
    public static Animator Attach(SceneObject obj, AnimatorController controller, bool unscaled = false) =>
        obj.AddComponent<Animator>(a =>
        {
            a.controller = controller;
            a.updateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        });

    /// <summary>A controller with one state that pops the named children (the child "Board" when none are named) open.</summary>
    public static AnimatorController PopOpen(string state, params string[] paths) =>
        new AnimatorController(state).State(Pop(state, paths.Length > 0 ? paths : [Board]));

    public static AnimationClip Pop(string name, params string[] paths)
    {
        var clip = new AnimationClip(name, length: PopSeconds);
        foreach (var path in paths)
            clip.Scale(path, Interpolation.Smooth, (0f, new Vector3(0.6f, 0.6f, 1f)), (0.2f, new Vector3(1.06f, 1.06f, 1f)), (PopSeconds, Vector3.One))
                .Alpha(path, Interpolation.Linear, (0f, 0f), (0.15f, 1f));
        return clip;
    }

    /// <summary>The wave and completion banner: drops in from above and bounces.</summary>
    public static AnimatorController Notice() => new AnimatorController("PanelNotifWave").State(
        new AnimationClip("PanelNotificationWaveAnim")
            .Position(Board, Interpolation.Smooth, (0f, new Vector3(0f, 90f, 0f)), (0.3f, new Vector3(0f, -8f, 0f)), (0.45f, Vector3.Zero))
            .Alpha(Board, Interpolation.Linear, (0f, 0f), (0.2f, 1f)));

    /// <summary>The level-up banner: pops, then breathes while it stays up.</summary>
    public static AnimatorController LevelUp() => new AnimatorController("PanelLevelUp").State(
        new AnimationClip("PanelLevelUp")
            .Scale(Board, Interpolation.Smooth, (0f, new Vector3(0.6f, 0.6f, 1f)), (0.2f, new Vector3(1.1f, 1.1f, 1f)),
                (PopSeconds, Vector3.One), (1.3f, new Vector3(1.04f, 1.04f, 1f)), (2.3f, Vector3.One))
            .Alpha(Board, Interpolation.Linear, (0f, 0f), (0.15f, 1f)));

    /// <summary>Two swords swing in and cross while the word of battle grows behind them.</summary>
    public static AnimatorController Swords() => new AnimatorController("PanelBeginFight").State(
        new AnimationClip("AnimationSword", length: 1f)
            .Rotation("SwordLeft", Interpolation.Smooth, (0f, 120f), (0.3f, 30f), (0.4f, 38f))
            .Rotation("SwordRight", Interpolation.Smooth, (0f, -120f), (0.3f, -30f), (0.4f, -38f))
            .Scale("Fight", Interpolation.Smooth, (0f, Vector3.Zero), (0.2f, Vector3.Zero), (0.4f, new Vector3(1.2f, 1.2f, 1f)), (0.55f, Vector3.One)));

    /// <summary>
    /// The objectives: pop open over their <see cref="Shade"/>; on closing shrink away and stay hidden (the panel
    /// itself stays active). The shade goes at once, so the battle behind takes the pointer as soon as it starts.
    /// </summary>
    public static AnimatorController Objectives()
    {
        var controller = new AnimatorController("PanelWorldObjectives")
            .State(Pop("PanelWorldObjAnim", Board).Active(Board, (0f, true))
                .Alpha(Shade, Interpolation.Linear, (0f, 0f), (0.15f, 1f)).Active(Shade, (0f, true)))
            .State(new AnimationClip("PanelWorldObjCloseAnim")
                .Scale(Board, Interpolation.Smooth, (0f, Vector3.One), (0.25f, new Vector3(0.6f, 0.6f, 1f)))
                .Alpha(Board, Interpolation.Linear, (0f, 1f), (0.25f, 0f))
                .Active(Board, (0f, true), (0.25f, false))
                .Active(Shade, (0f, false)))
            .State(new AnimationClip("Closed", loop: true, length: 1f).Active(Board, (0f, false)).Active(Shade, (0f, false)));
        controller.Transition("PanelWorldObjCloseAnim", "Closed").WhenFinished();
        return controller;
    }
}
