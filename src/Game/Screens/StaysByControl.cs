using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Keeps a lesson's spotlight, hand or note where it was built beside the control it teaches while the control moves
/// and grows with the interface scale: carried with the control's centre and grown as much as the control has grown.
/// </summary>
public sealed class StaysByControl : Behaviour
{
    public RectTransform Control = null!;
    /// <summary>The control's rectangle on the canvas as the lesson was built beside it.</summary>
    public Rect BuiltControl;
    /// <summary>Where on the canvas this object was built.</summary>
    public Vector2 BuiltAt;

    protected override void Update()
    {
        var now = Control.worldRect;
        if (BuiltControl.width <= 0f || now.width <= 0f) return;
        var grown = now.width / BuiltControl.width;
        transform.position = new Vector3(now.center + (BuiltAt - BuiltControl.center) * grown, transform.position.Z);
        var above = transform.parent?.lossyScale.X ?? 1f;
        transform.localScale = new Vector3(grown / above, grown / above, 1f);
    }
}
