using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The tower's health. Strikes, the hit flash and the fall come with the tower's own behaviour.</summary>
public sealed class TowerHealth : Behaviour
{
    public int MaxHealth;
    public int CurrentHealth;
}
