using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The aim of a gamepad player: the touch cursor's ring drawn where the stick has put the pointer, while a battle
/// is fought and not held. The mouse's own cursor shows the mouse, so the ring hides once the mouse moves.
/// </summary>
public sealed class PadReticle : Behaviour
{
    public SceneObject Reticle = null!;

    protected override void Update()
    {
        var shown = Input.pointerFromPad && GameManager.Instance.IsFight && !UIManager.Instance.isPause;
        Reticle.SetActive(shown);
        if (shown) Reticle.transform.position = Input.mousePosition;
    }
}
