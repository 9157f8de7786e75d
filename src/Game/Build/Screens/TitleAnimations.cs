using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The front screen's animations. The title: the battlefield swells in out of black with a woosh, the crest drops
/// from the sky with the swish of a bow, the name slams down with a thud that shakes the crest, then both slide up
/// to the top with a swish and the menu opens below them. The menu's board fades in and its buttons pop in one by one.
/// </summary>
public static class TitleAnimations
{
    public const string LogoAnim = "LogoAnim";
    public const string LogoEnd = "LogoEnd";
    public const string Background = "Background", Logo = "Logo", TextGameRibbon = "TextGameRibbon";

    const float Length = 2.1f;
    const float MenuAt = 1.95f;
    /// <summary>When crest and name start up to the top.</summary>
    const float RiseAt = 1.55f;
    static readonly Vector3 LogoRest = new(0f, 215f, 0f), LogoCentre = new(0f, 110f, 0f), RibbonRest = new(0f, 70f, 0f), RibbonCentre = new(0f, -92f, 0f);
    static readonly Vector3 LogoRestScale = new(0.72f, 0.72f, 1f), Big = new(2.4f, 2.4f, 1f), Zoomed = new(1.15f, 1.15f, 1f);

    /// <summary>How high above the centre the top of a crest of <paramref name="crestHeight"/> stands once the title rests.</summary>
    public static float CrestTopAtRest(float crestHeight) => LogoRest.Y + crestHeight / 2f * LogoRestScale.Y;

    /// <summary>The title on the front screen's canvas, ending in a pose that holds with the menu page up.</summary>
    public static AnimatorController Title()
    {
        var controller = new AnimatorController("Title").State(Intro()).State(Rest());
        controller.Transition(LogoAnim, LogoEnd).WhenFinished();
        return controller;
    }

    static AnimationClip Intro() => new AnimationClip(LogoAnim, length: Length)
        .Event(0.05f, nameof(LogoGame.PlayAudioWooshBackground))
        .Event(0.5f, nameof(LogoGame.PlayAudioWooshLogo))
        .Event(1.22f, nameof(LogoGame.PlayAudioShowTextGame))
        .Event(RiseAt, nameof(LogoGame.PlayAudioSlideLogo))
        .Scale(Background, Interpolation.Smooth, (0f, Zoomed), (0.8f, Vector3.One))
        .Alpha(Background, Interpolation.Linear, (0f, 0f), (0.5f, 1f))
        .Position(Logo, Interpolation.Smooth, (0f, new Vector3(0f, 760f, 0f)), (0.5f, new Vector3(0f, 760f, 0f)), (0.85f, LogoCentre - new Vector3(0f, 20f, 0f)),
            (1f, LogoCentre), (1.22f, LogoCentre), (1.26f, LogoCentre + new Vector3(0f, 9f, 0f)), (1.31f, LogoCentre - new Vector3(0f, 6f, 0f)),
            (1.36f, LogoCentre), (RiseAt, LogoCentre), (2f, LogoRest))
        .Rotation(Logo, Interpolation.Smooth, (0.5f, -30f), (0.85f, 6f), (1f, 0f))
        .Scale(Logo, Interpolation.Smooth, (0.5f, new Vector3(0.5f, 0.5f, 1f)), (0.85f, new Vector3(1.08f, 1.08f, 1f)), (1f, Vector3.One), (RiseAt, Vector3.One), (2f, LogoRestScale))
        .Position(TextGameRibbon, Interpolation.Smooth, (RiseAt, RibbonCentre), (2f, RibbonRest))
        .Scale(TextGameRibbon, Interpolation.Smooth, (1.05f, Big), (1.22f, new Vector3(0.94f, 0.94f, 1f)), (1.32f, Vector3.One))
        .Alpha(TextGameRibbon, Interpolation.Linear, (1.05f, 0f), (1.18f, 1f))
        .Active(MainMenuScene.PanelTextMenu, (0f, false), (MenuAt, true));

    /// <summary>The last pose, also where a skip lands: set once on entry, so the pages are free to change after it.</summary>
    static AnimationClip Rest() => new AnimationClip(LogoEnd, loop: true, length: 1f)
        .Scale(Background, Interpolation.Step, (0f, Vector3.One))
        .Alpha(Background, Interpolation.Step, (0f, 1f))
        .Position(Logo, Interpolation.Step, (0f, LogoRest))
        .Rotation(Logo, Interpolation.Step, (0f, 0f))
        .Scale(Logo, Interpolation.Step, (0f, LogoRestScale))
        .Position(TextGameRibbon, Interpolation.Step, (0f, RibbonRest))
        .Scale(TextGameRibbon, Interpolation.Step, (0f, Vector3.One))
        .Alpha(TextGameRibbon, Interpolation.Step, (0f, 1f))
        .Active(MainMenuScene.PanelTextMenu, (0f, true));

    /// <summary>The menu page: the board fades in, then each button pops in a moment after the one above it.</summary>
    public static AnimatorController Menu(IReadOnlyList<string> buttons)
    {
        var clip = new AnimationClip(MainMenuUIManager.MenuAnim)
            .Scale(PanelAnimations.Board, Interpolation.Smooth, (0f, new Vector3(0.92f, 0.92f, 1f)), (0.25f, Vector3.One))
            .Alpha(PanelAnimations.Board, Interpolation.Linear, (0f, 0f), (0.2f, 1f));
        for (var i = 0; i < buttons.Count; i++)
        {
            var start = 0.12f + i * 0.08f;
            clip.Scale(PanelAnimations.Board + "/" + buttons[i], Interpolation.Smooth,
                (0f, Vector3.Zero), (start, Vector3.Zero), (start + 0.16f, new Vector3(1.1f, 1.1f, 1f)), (start + 0.24f, Vector3.One));
        }
        return new AnimatorController("Menu").State(clip);
    }
}
