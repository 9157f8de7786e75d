namespace Arrowkeep.Game;

/// <summary>What a details card says: a name, its lines, and a note at the foot (why it cannot be taken, or how), red when it refuses.</summary>
public sealed record CardText(string Title, string Body, string Note = "", bool Refusing = false);
