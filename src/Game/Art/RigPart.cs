using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// One animated piece of a character: a child object named <paramref name="name"/> showing sprite
/// <paramref name="sprite"/>, placed at <paramref name="offset"/> world units from its parent part's pivot (or from the
/// character's root, the ground point under its feet, when <paramref name="parent"/> is null). <paramref name="pivot"/> is the
/// sprite's own pivot (0..1), the joint it turns about; <paramref name="sortingOffset"/> is added to the character's sorting order.
/// </summary>
public sealed record RigPart(string Name, string Sprite, Vector2 Offset, Vector2 Pivot, int SortingOffset, string? Parent);
