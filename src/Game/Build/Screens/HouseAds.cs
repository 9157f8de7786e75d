using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// What the ad network serves the game: house advertisements, cards in the game's own style about its own features
/// (<see cref="HouseAdChoice"/>, taking turns), and a slim ribbon banner with one tip. Interstitials wait until the
/// first levels are won and stay away from lessons.
/// </summary>
public sealed class HouseAds(GameContent content, GameArt art) : IAdContent
{
    const float Shade = 0.88f;
    /// <summary>How far a small picture (an icon, a medal) may be enlarged before it turns soft.</summary>
    const float MaxEnlarging = 1.5f;
    static readonly Vector2 CardSize = new(860f, 440f), PictureBox = new(320f, 240f);

    int cardsShown, tipsShown;

    public bool AllowsInterstitial => FreeLevelsWon && UIManager.Instance is not { IsTeaching: true };

    bool FreeLevelsWon => content.Ads.InterstitialFreeLevels == 0 || Prefs.GetInt(Keys.Level(content.Ads.InterstitialFreeLevels)) > 0;

    public void DrawFullScreen(AdFormat format, SceneObject screen, Button close)
    {
        screen.GetComponent<Image>()!.color = Color.black.WithAlpha(Shade);
        var offers = HouseAdChoice.Offers(content);
        var offer = offers[cardsShown++ % offers.Count];
        var card = Board("AdCard", screen, new Vector2(0f, -10f), CardSize);
        Ribbon(card, "AdTitle", offer.Title);
        var frame = Parchment("AdPicture", card, new Vector2(0f, 0.5f), new Vector2(50f, 0f), PictureBox + new Vector2(24f));
        frame.rectTransform.pivot = new Vector2(0f, 0.5f);
        DrawPicture(frame, offer);
        var line = Label(card, "AdLine", offer.Line, 30, Light, TextAlign.MiddleLeft, new Vector2(1f, 0.5f), new Vector2(-50f, 10f), new Vector2(400f, 260f));
        line.rectTransform.pivot = new Vector2(1f, 0.5f);
        if (format == AdFormat.Rewarded)
            Label(card, "AdReward", content.Ads.HouseAds.RewardLine.Replace(HouseAdTexts.Coins, content.Ads.RewardedBonusCoin.ToString(System.Globalization.CultureInfo.CurrentCulture), StringComparison.Ordinal),
                26, Palette.Gold, TextAlign.MiddleCenter, Bottom, new Vector2(0f, 40f), new Vector2(CardSize.X - 100f, 40f));
        close.transform.SetParent(card.transform, worldPositionStays: false);
        Picture(close.gameObject, "UI/Close", raycast: true);
        var rt = close.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = TopRight;
        rt.sizeDelta = new Vector2(68f, 68f);
        rt.anchoredPosition = new Vector2(-6f, -6f);
    }

    /// <summary>The offer's sprite fitted into the frame, or the dark shape of the enemy not met yet.</summary>
    void DrawPicture(SceneObject frame, HouseAd offer)
    {
        if (offer.Unmet is { } kind)
        {
            CollectionsBuilder.Portrait(frame, art.Rig(kind.ToString()), art, PictureBox);
            return;
        }
        if (offer.Picture is not { } key) return;
        var sprite = Resources.Load<Sprite>(key)!;
        var scale = MathF.Min(MaxEnlarging, MathF.Min(PictureBox.X / sprite.width, PictureBox.Y / sprite.height));
        Picture(Node("AdPictureImage", frame, Centre, Vector2.Zero, new Vector2(sprite.width, sprite.height) * scale), key);
    }

    public void DrawBanner(SceneObject strip)
    {
        var tips = content.Ads.HouseAds.Tips;
        Picture(strip, "UI/AdRibbon");
        Caption(strip, "AdTip", tips.Count > 0 ? tips[tipsShown++ % tips.Count] : "", 17, Color.white);
        var group = strip.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        strip.AddComponent<BannerGivesWay>(b => b.Group = group);
    }
}
