using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Controls that step out of sight while any of <see cref="Boards"/> is open over them, so only the board's own
/// controls read as usable (the map's markers and buttons under the talent tree or the upgrades).
/// </summary>
public sealed class GivesWayToBoards : Behaviour
{
    public CanvasGroup Group = null!;
    public SceneObject[] Boards = [];

    protected override void Update() => Group.alpha = Array.Exists(Boards, b => b.activeSelf) ? 0f : 1f;
}
