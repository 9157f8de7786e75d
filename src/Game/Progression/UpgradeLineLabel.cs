using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One line of the upgrade board: the levels it holds out of the table's, and the price of the next level with its
/// coin, or "MAX" once the line is full, when its button also greys out.
/// </summary>
public sealed class UpgradeLineLabel : Behaviour
{
    public const string Full = "MAX";

    public Upgrade upgrade = null!;
    public string UnitKey = "";
    public Text TextLevel = null!;
    public Text TextPrice = null!;
    public SceneObject PriceCoin = null!;
    public Button ButtonBuy = null!;

    protected override void Update()
    {
        var prices = upgrade.Coins_ToUpgrade;
        var n = upgrade.LevelsOf(UnitKey);
        var full = n >= prices.Length;
        TextLevel.text = "Level " + n + "/" + prices.Length;
        TextPrice.text = full ? Full : prices[n].ToString();
        PriceCoin.SetActive(!full);
        ButtonBuy.interactable = !full;
    }
}
