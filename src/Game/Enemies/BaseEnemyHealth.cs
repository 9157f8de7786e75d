using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The health every enemy carries; while any active object has one, the battle is not won.
/// Damage, death and rewards come with the enemies' own behaviour.
/// </summary>
public class BaseEnemyHealth : Behaviour
{
    public int MaxHealth;
    public int GetCoin;
}
