using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The controls page: what the mouse, the keys and the gamepad do (the string table's "controls"), with the spell
/// keys as the player has set them. Its back button, like Escape, closes it and shows again the page it was opened
/// from, if any.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>The texts whose content names the spell keys, and that content with the mark in their place.</summary>
    public Text[] TextsWithSpellKeys = [];
    public string[] SpellKeysTexts = [];
    /// <summary>Each spell's key beside its icon, in the order of <see cref="SpellKeysPage.Spells"/>.</summary>
    public Text[] TextKeys = [];
    /// <summary>The page shown again on leaving: the pause panel's main page; none on the main menu.</summary>
    public SceneObject? ReturnTo;

    protected override void Update()
    {
        for (var i = 0; i < TextKeys.Length; i++)
            TextKeys[i].text = SpellKeys.Label(SpellKeys.KeyOf(SpellKeysPage.Spells[i]));
        for (var i = 0; i < TextsWithSpellKeys.Length; i++)
            TextsWithSpellKeys[i].text = WithSpellKeys(SpellKeysTexts[i], SpellKeys.KeyOf);
    }

    /// <summary><paramref name="text"/> with the spell keys, as <paramref name="keyOf"/> gives them, in place of the mark.</summary>
    public static string WithSpellKeys(string text, Func<string, Key> keyOf)
    {
        var keys = SpellKeysPage.Spells.Select(spell => SpellKeys.Label(keyOf(spell)));
        return text.Replace(ControlsContent.SpellKeysMark, string.Join(" ", keys));
    }

    /// <summary>Opens the page over (or, given <see cref="ReturnTo"/>, in place of) the page that asked for it.</summary>
    public void Open()
    {
        AudioManager.Instance.PlayClickAudio();
        ReturnTo?.SetActive(false);
        gameObject.SetActive(true);
    }

    public void OnClickButtonBackControls()
    {
        AudioManager.Instance.PlayClickAudio();
        gameObject.SetActive(false);
        ReturnTo?.SetActive(true);
    }
}
