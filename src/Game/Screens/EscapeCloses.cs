using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Escape presses the close button of the open panel, as a desktop player expects.</summary>
public sealed class EscapeCloses : Behaviour
{
    public Button close = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && close.IsInteractable()) close.onClick.Invoke();
    }
}
