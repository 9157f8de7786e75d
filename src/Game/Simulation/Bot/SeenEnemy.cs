using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// An enemy drawn on the field: the same figure keeps its <paramref name="Id"/> from frame to frame, as an eye
/// follows it; where its body is; its health bar's fill (1 full); whether it is one of the big bosses.
/// </summary>
public sealed record SeenEnemy(int Id, Vector2 At, float Health, bool Boss);
