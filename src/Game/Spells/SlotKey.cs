using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The key of the spell in a slot of the bar, on a badge in the slot's bottom right corner, as the key table holds it
/// now. Keys belong to spells, not slots: an empty slot shows no badge.
/// </summary>
public sealed class SlotKey : Behaviour
{
    const float Inset = 2f;

    public SlotSkill Slot = null!;
    public SceneObject Badge = null!;
    public Text Letter = null!;

    Key? shown;

    protected override void Update()
    {
        var key = Slot.item is { } icon ? SpellKeys.KeyOf(icon.name) : (Key?)null;
        Badge.SetActive(key is not null);
        if (key is not { } k) return;
        if (k != shown) Letter.text = SpellKeys.Label(k);
        shown = k;
        var slot = Slot.rectTransform.worldRect;
        Badge.transform.position = new Vector3(slot.xMax - Inset, slot.yMin + Inset, 0f);
    }
}
