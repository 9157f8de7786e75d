using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Marks what the advertising banner never covers (<see cref="BannerGivesWay"/>): the ribbon that carries a panel's
/// title, and the readouts along the top of the screen that a grown interface brings under the banner.
/// </summary>
public sealed class ClearOfBanner : Behaviour { }
