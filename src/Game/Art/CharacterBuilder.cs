using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Cuts a character drawn in one coordinate frame (root at the feet, world units, facing as the game needs) into
/// part sprites and the rig that puts them back together. A <paramref name="scale"/> of 2 makes a boss of the same drawing.
/// </summary>
public sealed class CharacterBuilder(string kind, float scale = 1f, string prefix = "Enemy", bool mirror = false)
{
    readonly List<RigPart> parts = new();
    readonly List<SpriteRecipe> recipes = new();
    readonly Dictionary<string, Vector2> joints = new();
    readonly Dictionary<string, Vector2> points = new();

    public string Prefix => prefix + "/" + kind;

    /// <summary>
    /// A part whose joint sits at <paramref name="joint"/>, drawn inside <paramref name="min"/>..<paramref name="max"/>
    /// (character coordinates before scaling) by <paramref name="draw"/>.
    /// </summary>
    public CharacterBuilder Part(string name, Vector2 joint, Vector2 min, Vector2 max, int sorting, string? parent, Action<Painter> draw, bool shadow = true)
    {
        if (mirror)
        {
            (min, max) = (new(-max.X, min.Y), new(-min.X, max.Y));
            joint = Flip(joint);
            var drawn = draw;
            draw = p =>
            {
                using (p.Push(Matrix3x2.CreateScale(-1f, 1f))) drawn(p);
            };
        }
        var recipe = SpriteRecipe.World($"{Prefix}/{name}", min, max, joint, draw, scale, shadow);
        var from = parent is null ? Vector2.Zero : joints[parent];
        parts.Add(new RigPart(name, recipe.Key, (joint - from) * scale, recipe.Pivot, sorting, parent));
        joints[name] = joint;
        recipes.Add(recipe);
        return this;
    }

    /// <summary>The soft ground shadow under a walking character, drawn behind everything else.</summary>
    public CharacterBuilder GroundShadow(float halfWidth) =>
        Part("Shadow", Vector2.Zero, new(-halfWidth, -0.12f), new(halfWidth, 0.12f), -10, null,
            p =>
            {
                using (p.Push(Matrix3x2.CreateScale(1f, 0.1f / halfWidth)))
                    p.FillCircle(Vector2.Zero, halfWidth, Paint.Radial(Vector2.Zero, halfWidth, Palette.Shadow, Palette.Shadow.WithAlpha(0f)));
            },
            shadow: false);

    /// <summary>A named anchor the game places things at (where shots leave, where strikes land), in character coordinates.</summary>
    public CharacterBuilder Point(string name, Vector2 at)
    {
        points[name] = (mirror ? Flip(at) : at) * scale;
        return this;
    }

    static Vector2 Flip(Vector2 v) => new(-v.X, v.Y);

    public (Rig rig, IReadOnlyList<SpriteRecipe> recipes) Build(Vector2 body, float healthBarHeight, string? rigName = null) =>
        (new Rig(rigName ?? kind, parts.ToArray(), (mirror ? Flip(body) : body) * scale, healthBarHeight * scale, new Dictionary<string, Vector2>(points)), recipes.ToArray());
}
