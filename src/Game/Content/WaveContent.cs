/*
 * Carries one wave's enemies as a read-only list of spawn entries.
 */
namespace Arrowkeep.Game;

public sealed record WaveContent(IReadOnlyList<SpawnEntry> ListEnemy);
