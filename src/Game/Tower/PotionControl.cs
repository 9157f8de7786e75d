using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Marks the potion template; picking a potion up is the battle manager's business.</summary>
public sealed class PotionControl : Behaviour { }
