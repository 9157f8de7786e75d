using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The shade over a cooling spell icon: it shrinks as the spell comes back, under the whole seconds still to wait.</summary>
public sealed class CoolDownShade : Behaviour
{
    public Image Shade = null!;
    public Text Count = null!;

    public void Show(float remaining, float coolDown)
    {
        var cooling = remaining > 0f && coolDown > 0f;
        Shade.enabled = cooling;
        Count.enabled = cooling;
        if (!cooling) return;
        Shade.fillAmount = Math.Clamp(remaining / coolDown, 0f, 1f);
        Count.text = SecondsText((int)MathF.Ceiling(remaining));
    }

    static readonly string[] texts = Enumerable.Range(0, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Cached texts, as the count is set every frame.</summary>
    static string SecondsText(int seconds) => seconds < texts.Length ? texts[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
