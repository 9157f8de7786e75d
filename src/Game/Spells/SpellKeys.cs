using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The one table of spell keys that the spell controllers read: each spell's default key, remappable and stored;
/// and the gamepad, whose <see cref="SlotButtons"/> cast the spells in the bar's slots, one button a slot.
/// Letters and digits can be spell keys, except F, which plays fast.
/// </summary>
public static class SpellKeys
{
    /// <summary>Each spell's key, by its placement key.</summary>
    public static readonly IReadOnlyDictionary<string, Key> Defaults = new Dictionary<string, Key>
    {
        [Keys.SkillFireBall] = Key.Q,
        [Keys.SkillFridBlast] = Key.W,
        [Keys.SkillPlagueBane] = Key.E,
        [Keys.SkillWallOfFire] = Key.R,
        [Keys.SkillIceShard] = Key.T,
        [Keys.SkillHellFire] = Key.Y,
        [Keys.SkillGargoyle] = Key.U,
        [Keys.SkillArmyUndead] = Key.I,
        [Keys.SkillWinterFreeze] = Key.O,
    };

    /// <summary>The pad buttons that cast the spells in the bar's slots, by slot.</summary>
    public static readonly IReadOnlyList<PadButton> SlotButtons =
        [PadButton.South, PadButton.East, PadButton.West, PadButton.North, PadButton.RightShoulder];

    public static bool CanBind(Key key) => key is >= Key.Q and <= Key.M and not Key.F or >= Key.Alpha1 and <= Key.Alpha0;

    /// <summary>The spell's key: the stored choice, or the default when none (or an unusable one) is stored.</summary>
    public static Key KeyOf(string spell) =>
        Enum.TryParse<Key>(Prefs.GetString(Keys.SpellKey(spell)), out var key) && CanBind(key) ? key : Defaults[spell];

    /// <summary>Gives <paramref name="spell"/> the key; a spell that had it takes the spell's old key in exchange.</summary>
    public static void Remap(string spell, Key key)
    {
        if (!CanBind(key)) return;
        var old = KeyOf(spell);
        foreach (var other in Defaults.Keys)
            if (other != spell && KeyOf(other) == key) Store(other, old);
        Store(spell, key);
    }

    public static void RestoreDefaults()
    {
        foreach (var spell in Defaults.Keys) Prefs.DeleteKey(Keys.SpellKey(spell));
    }

    static void Store(string spell, Key key) => Prefs.SetString(Keys.SpellKey(spell), key.ToString());

    /// <summary>The spell's key, or the pad button of the slot holding it, went down this frame.</summary>
    public static bool Down(string spell) => Input.GetKeyDown(KeyOf(spell)) || SlotButton(spell) is { } b && Input.GetPadButtonDown(b);

    /// <summary>The spell's key, or the pad button of its slot, is held.</summary>
    public static bool Held(string spell) => Input.GetKey(KeyOf(spell)) || SlotButton(spell) is { } b && Input.GetPadButton(b);

    /// <summary>How a key reads on screen: its letter, or its digit.</summary>
    public static string Label(Key key) => key is >= Key.Alpha1 and <= Key.Alpha0 ? key.ToString()[^1..] : key.ToString();

    /// <summary>The pad button of the slot the spell's icon sits in (its placement key holds the slot's name).</summary>
    static PadButton? SlotButton(string spell) =>
        Tags.SpellSlotNumber(Prefs.GetString(spell)) is var slot && slot >= 1 && slot <= SlotButtons.Count ? SlotButtons[slot - 1] : null;
}
