using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The advertising banner, drawn above everything of the game, steps out of sight while it would cover a panel's
/// title or a readout at the top (<see cref="ClearOfBanner"/>), so the name of an open board and the tower's health
/// always read.
/// </summary>
public sealed class BannerGivesWay : Behaviour
{
    public CanvasGroup Group = null!;

    readonly List<ClearOfBanner> titles = new();

    protected override void Update()
    {
        titles.Clear();
        GameEngine.Current.Scene.FindAllOfType(titles);
        var strip = this.rectTransform.worldRect;
        var covers = false;
        foreach (var title in titles) covers |= title.rectTransform.worldRect.Overlaps(strip);
        Group.alpha = covers ? 0f : 1f;
    }
}
