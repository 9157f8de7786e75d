using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A press of any key, button or finger while the title plays jumps to its last pose, the menu up, without the
/// sounds still to come; once the title is over this switches itself off.
/// </summary>
public sealed class TitleSkip : Behaviour
{
    public Animator Title = null!;
    public string PlayingState = "";
    public string EndState = "";

    protected override void Update()
    {
        if (!Title.IsInState(PlayingState))
        {
            enabled = false;
            return;
        }
        if (Pressed()) Skip();
    }

    /// <summary>The title at its last pose, the menu up.</summary>
    public void Skip() => Title.Play(EndState);

    static bool Pressed() =>
        Input.anyKeyDown || Input.GetMouseButtonDown(0) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
}
