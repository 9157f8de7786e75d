using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The volume beside an audio switch, in percent: the slider and its figure show the stored volume every frame (so
/// clear data, or the other settings place, shows at once), and the player's move stores it and is heard at once.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>The switch the volume belongs to: "MUSIC" or "SOUND".</summary>
    public string AudioKey = "";
    public Slider Slider = null!;
    public Text TextVolume = null!;

    protected override void Update()
    {
        var percent = MathF.Round(AudioManager.StoredVolume(AudioKey) * 100f);
        Slider.value = percent;
        TextVolume.text = Label(percent);
    }

    /// <summary>The figure beside the slider: "80%".</summary>
    public static string Label(float percent) => percent.ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The slider moved under the player's hand (pointer, keys or the pad's cross).</summary>
    public void OnValueChangedVolume() => AudioManager.Instance.SetVolume(AudioKey, Slider.value);
}
