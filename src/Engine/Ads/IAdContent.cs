namespace Arrowkeep.Engine;

/// <summary>
/// What the simulated network serves, supplied by the application: the pictures and words of its full-screen ads
/// and banners, and whether the moment welcomes an interstitial. The network keeps the rest: the loading, the
/// canvases above the game, the input while an ad covers the screen, the close button's behaviour and the cap on
/// how often an interstitial fills.
/// </summary>
public interface IAdContent
{
    /// <summary>False while the application wants no interstitial to fill (a new player's first levels).</summary>
    bool AllowsInterstitial { get; }

    /// <summary>
    /// Draws a full-screen ad into <paramref name="screen"/>, which covers the canvas and takes every pointer event,
    /// and gives <paramref name="close"/>, the ad's working close button, its picture and its place (it may be moved
    /// under what is drawn, as long as it stays on top).
    /// </summary>
    void DrawFullScreen(AdFormat format, SceneObject screen, Button close);

    /// <summary>Draws a banner into <paramref name="strip"/>, a rectangle of the banner's size at its edge.</summary>
    void DrawBanner(SceneObject strip);
}
