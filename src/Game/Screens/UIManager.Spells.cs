namespace Arrowkeep.Game;

/// <summary>The spell bar's side of the screen controller; the spell icons and their drag handlers join with the spell bar.</summary>
public sealed partial class UIManager
{
    /// <summary>Lets the spell icons be dragged (the talent tree is open).</summary>
    public void OnDragHandeler() { }

    /// <summary>Stops the spell icons from being dragged (a battle runs).</summary>
    public void OffDragHandeler() { }
}
