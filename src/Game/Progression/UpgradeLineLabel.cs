using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One line of the upgrade board: the levels it holds out of the table's, and the price of the next level with its
/// coin, or "MAX" once the line is full, when its button also greys out.
/// </summary>
public sealed class UpgradeLineLabel : Behaviour
{
    public static string Full => Texts.Get("upgrades.max");

    public Upgrade upgrade = null!;
    public string UnitKey = "";
    public Text TextLevel = null!;
    public Text TextPrice = null!;
    public SceneObject PriceCoin = null!;
    public Button ButtonBuy = null!;

    int shown = -1;

    /// <summary>The texts are made again only when the line's level changes, not every frame the board is open.</summary>
    protected override void Update()
    {
        var prices = upgrade.Coins_ToUpgrade;
        var n = upgrade.LevelsOf(UnitKey);
        if (n == shown) return;
        shown = n;
        var full = n >= prices.Length;
        TextLevel.text = Texts.Format("upgrades.level", ("level", n), ("max", prices.Length));
        TextPrice.text = full ? Full : prices[n].ToString(CultureInfo.InvariantCulture);
        PriceCoin.SetActive(!full);
        ButtonBuy.interactable = !full;
    }
}
