namespace Arrowkeep.Engine;

/// <summary>The running engine's advertising network, for game scripts.</summary>
public static class Advertising
{
    public static IAdService Network => GameEngine.Current.Ads;
}
