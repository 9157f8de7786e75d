namespace Arrowkeep.Game;

/// <summary>How a spell is aimed: at a point of the road, along the archer's bow, or not at all (the whole field, or from the tower).</summary>
public enum SpellAim { Road, Bow, Field, Tower }
