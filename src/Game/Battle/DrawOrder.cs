namespace Arrowkeep.Game;

/// <summary>
/// The battlefield's depth rule: things lower on the field (larger |y|) draw in front. Enemies, their bars,
/// arrows, potions and the fallen archer all take their sorting order from it.
/// </summary>
public static class DrawOrder
{
    public static int At(float y) => (int)(100f * MathF.Abs(y));
}
