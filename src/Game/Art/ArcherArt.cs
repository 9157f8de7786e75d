using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The player's archer, facing left from the tower top: legs, a body that turns with the aim (the rig's first part),
/// a bow arm jointed at the shoulder, and the tumbling figure thrown off the tower at defeat.
/// </summary>
public static class ArcherArt
{
    public const string RigName = "ARCHER";
    static readonly Vector2 Shoulder = new(-0.02f, 0.88f);
    static readonly Vector2 Hip = new(0, 0.48f);

    public static (Rig rig, IReadOnlyList<SpriteRecipe> recipes) Build() =>
        new CharacterBuilder(RigName, prefix: "Archer")
            .Part("Body", Hip, new(-0.42f, 0.3f), new(0.5f, 1.45f), 1, null, Body)
            .Part("Legs", Hip, new(-0.32f, -0.05f), new(0.32f, 0.56f), 0, null, Legs)
            .Part("BowArm", Shoulder, new(-0.75f, 0.35f), new(0.12f, 1.45f), 3, "Body", BowArm)
            .Point("ShootPosition", new(-0.62f, 0.88f))
            .Build(new Vector2(0, 0.8f), 1.6f);

    public static SpriteRecipe Fallen() =>
        SpriteRecipe.World("Archer/Fallen", new(-0.8f, -0.45f), new(0.8f, 0.45f), Vector2.Zero, p =>
        {
            using (p.Push(Painter.Rotation(70f, Vector2.Zero)))
            using (p.Push(Matrix3x2.CreateTranslation(0, -0.7f)))
            {
                Legs(p);
                Body(p);
            }
            // The dropped bow tumbling alongside.
            Toon.Bend(p, new(0.35f, -0.35f), new(0.75f, 0f), new(0.35f, 0.38f), 0.05f, Palette.Wood);
        });

    static void Legs(Painter p)
    {
        Toon.Stick(p, new(-0.1f, 0.48f), new(-0.17f, 0.08f), 0.13f, Palette.Leather);
        Toon.Stick(p, new(0.1f, 0.48f), new(0.15f, 0.08f), 0.13f, Palette.Leather);
        Toon.Ellipse(p, new(-0.24f, 0.06f), new(0.13f, 0.07f), Palette.WoodDark);
        Toon.Ellipse(p, new(0.1f, 0.06f), new(0.13f, 0.07f), Palette.WoodDark);
    }

    static void Body(Painter p)
    {
        // Quiver on the back.
        using (p.Push(Painter.Rotation(-20f, new(0.25f, 0.9f))))
        {
            for (var i = 0; i < 3; i++) Toon.Stick(p, new(0.2f + i * 0.06f, 1.1f), new(0.2f + i * 0.06f, 1.32f), 0.02f, Palette.Cream);
            for (var i = 0; i < 3; i++) Toon.Poly(p, Palette.Royal, new(0.17f + i * 0.06f, 1.28f), new(0.23f + i * 0.06f, 1.28f), new(0.2f + i * 0.06f, 1.38f));
            Toon.Box(p, new(0.13f, 0.6f), new(0.22f, 0.55f), 0.08f, Palette.Leather);
        }
        // Tunic and belt.
        var tunic = new Shape().MoveTo(new(-0.22f, 0.42f)).LineTo(new(0.22f, 0.42f)).LineTo(new(0.2f, 0.95f)).QuadTo(new(0, 1.02f), new(-0.2f, 0.95f)).Close();
        Toon.Blob(p, tunic, Palette.Forest, 1.0f, 0.42f);
        Toon.Box(p, new(-0.23f, 0.52f), new(0.46f, 0.08f), 0.03f, Palette.Leather);
        p.FillRoundedRect(new(-0.05f, 0.525f), new(0.1f, 0.07f), 0.02f, Palette.Gold);
        // Head, facing left.
        Toon.Circle(p, new(-0.02f, 1.12f), 0.2f, Palette.Skin);
        Toon.Eye(p, new(-0.12f, 1.14f), 0.045f, new(-1, 0));
        p.Curve(new(-0.18f, 1.04f), new(-0.13f, 1.01f), new(-0.08f, 1.04f), 0.015f, Palette.Ink);
        // Hood with a point trailing back.
        var hood = new Shape().MoveTo(new(-0.24f, 1.12f)).CubicTo(new(-0.26f, 1.42f), new(0.1f, 1.42f), new(0.34f, 1.3f))
            .QuadTo(new(0.28f, 1.1f), new(0.2f, 0.96f)).QuadTo(new(0.1f, 1.2f), new(-0.24f, 1.12f)).Close();
        Toon.Blob(p, hood, Palette.GrassDark, 1.4f, 1f);
    }

    static void BowArm(Painter p)
    {
        // Arm stretched forward (left) from the shoulder, gripping a recurve held upright; the string is its own sprite.
        Toon.Stick(p, Shoulder, new(-0.5f, 0.88f), 0.1f, Palette.Forest);
        Toon.Circle(p, new(-0.52f, 0.88f), 0.065f, Palette.Skin);
        Toon.Bend(p, BowTop, new(-0.75f, 0.88f), BowBottom, 0.055f, Palette.Wood);
        Toon.Circle(p, new(-0.58f, 0.88f), 0.06f, Palette.Skin);
    }

    static readonly Vector2 BowTop = new(-0.45f, 1.38f), BowBottom = new(-0.45f, 0.38f);

    /// <summary>How far back the string is pulled in each of its frames.</summary>
    public static readonly IReadOnlyList<float> StringPulls = [0f, 0.13f, 0.27f];

    public static string StringKey(int frame) => "Archer/String" + frame;

    /// <summary>The bow string at rest and drawn, with the nocked arrow and the drawing hand, jointed at the shoulder like the bow arm.</summary>
    public static IEnumerable<SpriteRecipe> Strings() =>
        StringPulls.Select((pull, i) => SpriteRecipe.World(StringKey(i), new(pull > 0f ? -0.95f : -0.5f, 0.35f), new(0f, 1.45f), Shoulder, p => String(p, pull), shadow: false));

    static void String(Painter p, float pull)
    {
        var nock = new Vector2(-0.45f + pull, 0.88f);
        p.Line(BowTop, nock, 0.02f, Palette.Cream);
        p.Line(nock, BowBottom, 0.02f, Palette.Cream);
        // The served middle where the arrow sits.
        Toon.Stick(p, nock - new Vector2(0, 0.07f), nock + new Vector2(0, 0.07f), 0.035f, Palette.Linen);
        if (pull <= 0f) return;
        Toon.Stick(p, nock + new Vector2(-0.62f, 0f), nock, 0.028f, Palette.Wood);
        Toon.Poly(p, Palette.Steel, nock + new Vector2(-0.72f, 0f), nock + new Vector2(-0.6f, 0.05f), nock + new Vector2(-0.6f, -0.05f));
        Toon.Poly(p, Palette.Royal, nock, nock + new Vector2(0.1f, 0.06f), nock + new Vector2(0.02f, 0f), nock + new Vector2(0.1f, -0.06f));
        Toon.Circle(p, nock + new Vector2(0.03f, 0f), 0.06f, Palette.Skin);
    }
}
