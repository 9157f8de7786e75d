using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The bestiary's record of a kind met: under the enemy's object name, its kind's name, health and damage joined by
/// blanks. Numbers are written the same on every machine ("2.5", never "2,5") since the bestiary splits them back.
/// </summary>
public static class Bestiary
{
    public static void Record(Behaviour enemy, float damage) =>
        Prefs.SetString(enemy.name, string.Join(' ', Tags.TemplateName(enemy.name),
            enemy.GetComponent<BaseEnemyHealth>()!.MaxHealth.ToString(CultureInfo.InvariantCulture), damage.ToString(CultureInfo.InvariantCulture)));
}
