using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Keeps a stepping setting's label on the chosen value, also after clear data forgets it: "DIFFICULTY : NORMAL".</summary>
public sealed class SettingLabel : Behaviour
{
    public Text Label = null!;
    public Func<string> Read = null!;

    protected override void Update() => Label.text = Read();
}
