using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Leads a drag hand from a spell icon to the first empty slot of the bar, its finger just above each. How far
/// along the way the hand is comes from the x of <see cref="Progress"/>, which the hand's animation moves from 0 to 1.
/// </summary>
public sealed class HandDragPath : Behaviour
{
    public RectTransform Icon = null!;
    public SlotSkill[] Slots = [];
    /// <summary>What travels: the hand, with the faint copy of the icon under its finger.</summary>
    public Transform Hand = null!;
    public Transform Progress = null!;
    /// <summary>Room between the finger and the top of the icon or slot, in canvas pixels.</summary>
    public float Gap;

    protected override void Update()
    {
        var from = Above(Icon);
        var to = Above(Target().rectTransform);
        Hand.position = new Vector3(Vector2.Lerp(from, to, Mathf.Clamp01(Progress.localPosition.X)), 0f);
    }

    /// <summary>The first slot without a spell, or the last slot when every one holds one.</summary>
    SlotSkill Target()
    {
        foreach (var slot in Slots)
            if (slot.item is null) return slot;
        return Slots[^1];
    }

    Vector2 Above(RectTransform control)
    {
        var r = control.worldRect;
        return new Vector2(r.center.X, r.yMax + Gap);
    }
}
