namespace Arrowkeep.Game;

/// <summary>
/// A node of the open talent tree: its column (0 the leftmost school) and place in it (0 the top tier's spell,
/// then its two neighbours, then the next tier's the same way), its box, the level and the most levels its badge prints ("1/3"), whether it
/// is drawn locked or lies under a lesson's cover, and whether a lesson's hand points at it.
/// </summary>
public sealed record SeenTalent(int School, int Place, ScreenBox Box, int Level, int MostLevel, bool Locked, bool Covered, bool Pointed);
