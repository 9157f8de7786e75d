using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Marks the ribbon that carries a panel's title, which the advertising banner never covers
/// (<see cref="BannerGivesWay"/>).
/// </summary>
public sealed class PanelTitle : Behaviour { }
