using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Keeps a screen's canvas at the chosen interface scale, also as the settings change it or clear data forgets it.</summary>
public sealed class ScaledInterface : Behaviour
{
    public Canvas Canvas = null!;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    void Apply() => Canvas.scaleFactor = InterfaceScale.Factor;
}
