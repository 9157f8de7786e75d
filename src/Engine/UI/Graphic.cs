namespace Arrowkeep.Engine;

/// <summary>A drawn interface element: it has a colour and may catch pointer events over its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The tint a control lays over the colour (hover, press), white when none.</summary>
    internal Color tint = Color.white;

    /// <summary>The colour as drawn: own colour, control tint and the alpha of the groups above.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        return c with { a = c.a * groupAlpha };
    }
}
