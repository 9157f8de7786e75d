using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Finds the drawn sprite for a key ("Tower/Body", "Enemy/BAT", "Effect/Coin", ...); null where no picture is
/// drawn for it, which leaves the renderer empty but the object whole.
/// </summary>
public delegate Sprite? ArtLookup(string key);
