using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// What the ad network serves the game: house advertisements, cards in the game's own style about its own features
/// (<see cref="HouseAdChoice"/>, taking turns), and a slim ribbon banner with one tip. Interstitials wait until the
/// first levels are won and stay away from lessons.
/// </summary>
public sealed class HouseAds(GameContent anyLanguage, GameArt art) : IAdContent
{
    /// <summary>The content with its texts in the language the player reads now.</summary>
    GameContent content => anyLanguage.In(Texts.Language);

    const float Shade = 0.88f, Margin = 24f, Inset = 50f;
    /// <summary>How far a small picture (an icon, a medal) may be enlarged before it turns soft.</summary>
    const float MaxEnlarging = 1.5f;
    static readonly Vector2 CardSize = new(860f, 440f), PictureBox = new(320f, 240f), LineBox = new(400f, 260f);
    static readonly Vector2 MiddleLeft = new(0f, 0.5f), MiddleRight = new(1f, 0.5f);

    int cardsShown, tipsShown;

    public bool AllowsInterstitial => FreeLevelsWon && UIManager.Instance is not { IsTeaching: true };

    bool FreeLevelsWon =>
        content.Ads.InterstitialFreeLevels is var free && (free == 0 || Prefs.GetInt(Keys.Level(free)) > 0);

    public void DrawFullScreen(AdFormat format, SceneObject screen, Button close)
    {
        screen.GetComponent<Image>()!.color = Color.black.WithAlpha(Shade);
        var offers = HouseAdChoice.Offers(content);
        var card = Card(screen, offers[cardsShown++ % offers.Count]);
        if (format == AdFormat.Rewarded) RewardLine(card);
        PlaceClose(card, close);
    }

    /// <summary>The board: the offer's title on its ribbon, its picture framed at the left, its line beside.</summary>
    SceneObject Card(SceneObject screen, HouseAd offer)
    {
        var card = Board("AdCard", screen, new Vector2(0f, -10f), CardSize);
        Ribbon(card, "AdTitle", offer.Title);
        var frame = Parchment("AdPicture", card, MiddleLeft, new Vector2(Inset, 0f), PictureBox + new Vector2(Margin));
        frame.rectTransform.pivot = MiddleLeft;
        DrawPicture(frame, offer);
        var line = Label(card, "AdLine", offer.Line, 30, Light, TextAlign.MiddleLeft, MiddleRight, new(-Inset, 10f),
            LineBox);
        line.rectTransform.pivot = MiddleRight;
        return card;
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
        var size = new Vector2(sprite.width, sprite.height) * scale;
        Picture(Node("AdPictureImage", frame, Centre, Vector2.Zero, size), key);
    }

    /// <summary>Under a rewarded video's card: the coins it grants when watched to its end.</summary>
    void RewardLine(SceneObject card)
    {
        var coins = HouseAdChoice.Number(content.Ads.RewardedBonusCoin);
        var text = HouseAdChoice.Fill(content.Ads.HouseAds.RewardLine, (HouseAdTexts.Coins, coins));
        var box = new Vector2(CardSize.X - 2f * Inset, 40f);
        Label(card, "AdReward", text, 26, Palette.Gold, TextAlign.MiddleCenter, Bottom, new Vector2(0f, 40f), box);
    }

    /// <summary>The network's close button as the game's round X at the card's top right corner.</summary>
    static void PlaceClose(SceneObject card, Button close)
    {
        close.transform.SetParent(card.transform, worldPositionStays: false);
        Picture(close.gameObject, "UI/Close", raycast: true);
        var rt = close.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = TopRight;
        rt.sizeDelta = new Vector2(68f, 68f);
        rt.anchoredPosition = new Vector2(-6f, -6f);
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
