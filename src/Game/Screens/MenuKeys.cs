using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The keys and pad buttons that leave and pause, in one place for every screen: Escape does both; on a gamepad,
/// East (B) goes back and Start pauses and resumes. Moving and pressing the focus is the event system's.
/// </summary>
public static class MenuKeys
{
    public static bool Back => Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East);
    public static bool Pause => Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.Start);
}
