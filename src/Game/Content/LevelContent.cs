/*
 * Holds one level as its waves, in playing order.
 */
namespace Arrowkeep.Game;

public sealed record LevelContent(IReadOnlyList<WaveContent> ListWave);
