namespace Arrowkeep.Engine;

/// <summary>
/// Presses a platform hears about between two reads (from its event callbacks), handed over once with the next
/// report, so a press and release inside one poll still reach the game.
/// </summary>
public sealed class PressLog
{
    bool mouseLeft;
    readonly HashSet<Key> keys = new();

    public void PressMouseLeft() => mouseLeft = true;

    public void PressKey(Key key) => keys.Add(key);

    /// <summary>Adds the presses heard since the last report to <paramref name="into"/> and forgets them.</summary>
    public void Report(RawInput into)
    {
        into.mouseLeftPressed |= mouseLeft;
        into.keysPressed.UnionWith(keys);
        mouseLeft = false;
        keys.Clear();
    }
}
