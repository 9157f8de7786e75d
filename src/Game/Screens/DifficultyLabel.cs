using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Keeps the difficulty button's label on the chosen difficulty, also after clear data forgets it.</summary>
public sealed class DifficultyLabel : Behaviour
{
    public Text Label = null!;

    protected override void Update() => Label.text = Difficulties.SettingLabel();
}
