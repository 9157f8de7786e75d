using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One spell as the screen controller knows it: its icon in the interface, its controller at the tower and that
/// controller's cast operation, which a click on the icon calls.
/// </summary>
public sealed class SpellRow
{
    public SceneObject Icon = null!;
    public SpellController Controller = null!;
    public Action Cast = null!;
}
