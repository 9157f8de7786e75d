using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The settings page of the spell keys: each spell's icon beside its key; a click on a key waits for the new one
/// (Escape gives up waiting), a key another spell had is swapped, and the defaults come back on request.
/// </summary>
public sealed class SpellKeysPage : Behaviour
{
    public static string Prompt => Texts.Get("spellKeys.prompt");
    public static string Waiting => Texts.Get("spellKeys.waiting");
    public const string WaitingMark = "?";

    static readonly Key[] Bindable = Enum.GetValues<Key>().Where(SpellKeys.CanBind).ToArray();
    /// <summary>The spells in the order of <see cref="TextKeys"/>.</summary>
    public static readonly IReadOnlyList<string> Spells = [.. SpellKeys.Defaults.Keys];

    public Text[] TextKeys = [];
    public Text TextSpellKeysInfo = null!;
    /// <summary>The spell whose new key is awaited; empty when none is.</summary>
    public string waiting = "";

    protected override void Update()
    {
        if (waiting.Length > 0 && PressedKey() is { } key)
        {
            SpellKeys.Remap(waiting, key);
            waiting = "";
        }
        for (var i = 0; i < Spells.Count; i++)
            TextKeys[i].text = Spells[i] == waiting ? WaitingMark : SpellKeys.Label(SpellKeys.KeyOf(Spells[i]));
        TextSpellKeysInfo.text = waiting.Length > 0 ? Waiting : Prompt;
    }

    static Key? PressedKey()
    {
        foreach (var key in Bindable)
            if (Input.GetKeyDown(key)) return key;
        return null;
    }

    public void OnClickButtonSpellKey(int _index)
    {
        AudioManager.Instance.PlayClickAudio();
        waiting = Spells[_index];
    }

    public void OnClickButtonDefaultKeys()
    {
        AudioManager.Instance.PlayClickAudio();
        SpellKeys.RestoreDefaults();
        waiting = "";
    }

    public void OnClickButtonBackSpellKeys()
    {
        AudioManager.Instance.PlayClickAudio();
        waiting = "";
        gameObject.SetActive(false);
    }

    /// <summary>Escape: stop waiting for a key, else leave the page.</summary>
    public void StepBack()
    {
        if (waiting.Length > 0) waiting = "";
        else OnClickButtonBackSpellKeys();
    }
}
