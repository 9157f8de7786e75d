using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The two-legged body shared by goblins, skeletons, orcs and the like, facing right (toward the tower): its
/// proportions and colours, and hooks for what makes each kind its own (head, torso details, weapon).
/// Parts: Shadow, LegBack, ArmBack, Body, LegFront, Head, ArmFront, Weapon.
/// </summary>
public sealed record Biped(float hip, float shoulder, float width, float headRadius, float limb, Color skin, Color top, Color legs, Color feet)
{
    public Action<Painter, Biped> head { get; init; } = PlainHead;
    public Action<Painter, Biped> torso { get; init; } = PlainTorso;
    public Action<Painter, Biped>? weapon { get; init; }
    public Color? armColour { get; init; }
    public float armLength { get; init; } = 0.36f;
    /// <summary>How far forward the front hand reaches, so weapons are held out toward the tower.</summary>
    public float reach { get; init; } = 0.14f;

    public Vector2 Neck => new(0, shoulder);
    public Vector2 HeadCentre => new(0.03f, shoulder + headRadius * 0.8f);
    public Vector2 ShoulderFront => new(width * 0.45f, shoulder - limb * 0.6f);
    public Vector2 ShoulderBack => new(-width * 0.35f, shoulder - limb * 0.6f);
    public Vector2 HandFront => ShoulderFront + new Vector2(reach, -armLength);
    public Vector2 HandBack => ShoulderBack + new Vector2(-0.06f, -armLength);
    public float Top => HeadCentre.Y + headRadius;

    public (Rig rig, IReadOnlyList<SpriteRecipe> recipes) Build(string kind, float scale = 1f, bool mirror = false, string prefix = "Enemy", float extraHead = 0f, Vector2? weaponMin = null, Vector2? weaponMax = null)
    {
        var w = width;
        var b = new CharacterBuilder(kind, scale, prefix, mirror)
            .GroundShadow(MathF.Max(0.35f, w * 0.9f))
            .Part("LegBack", new(-w * 0.18f, hip), new(-w * 0.5f - 0.15f, -0.05f), new(w * 0.3f + 0.1f, hip + 0.1f), -2, null, p => Leg(p, -w * 0.18f, Palette.Darker(legs, 0.15f)))
            .Part("Body", new(0, hip), new(-w * 0.75f - 0.1f, hip - 0.15f), new(w * 0.75f + 0.1f, shoulder + limb), 0, null, p => torso(p, this))
            .Part("ArmBack", ShoulderBack, new(ShoulderBack.X - 0.2f, HandBack.Y - 0.12f), new(ShoulderBack.X + 0.12f, ShoulderBack.Y + 0.1f), -1, "Body", p => Arm(p, ShoulderBack, HandBack, true))
            .Part("LegFront", new(w * 0.18f, hip), new(-w * 0.3f - 0.1f, -0.05f), new(w * 0.5f + 0.18f, hip + 0.1f), 1, null, p => Leg(p, w * 0.18f, legs))
            .Part("Head", Neck, new(-headRadius * 1.6f - 0.1f, shoulder - 0.15f), new(headRadius * 1.6f + 0.15f, Top + 0.12f + extraHead), 2, "Body", p => head(p, this))
            .Part("ArmFront", ShoulderFront, new(ShoulderFront.X - 0.12f, HandFront.Y - 0.12f), new(HandFront.X + 0.12f, ShoulderFront.Y + 0.1f), 4, "Body", p => Arm(p, ShoulderFront, HandFront, false));
        if (weapon is not null)
            b.Part("Weapon", HandFront, HandFront + (weaponMin ?? new(-0.5f, -0.5f)), HandFront + (weaponMax ?? new(0.5f, 0.9f)), 3, "ArmFront", p => weapon(p, this));
        return b.Point("HitPosition", new(w * 0.5f + 0.35f, shoulder * 0.8f))
            .Point("ShootPosition", HandFront + new Vector2(0.2f, 0.05f))
            .Build(new Vector2(0, (hip + shoulder) / 2), Top + 0.15f + extraHead);
    }

    void Leg(Painter p, float x, Color colour)
    {
        Toon.Stick(p, new(x, hip), new(x + 0.02f, 0.1f), limb * 1.05f, colour);
        Toon.Ellipse(p, new(x + 0.07f, 0.06f), new(limb * 0.95f, 0.065f), feet);
    }

    void Arm(Painter p, Vector2 from, Vector2 to, bool back)
    {
        var sleeve = armColour ?? top;
        Toon.Stick(p, from, to, limb * 0.9f, back ? Palette.Darker(sleeve, 0.15f) : sleeve);
        Toon.Circle(p, to, limb * 0.62f, back ? Palette.Darker(skin, 0.15f) : skin);
    }

    public static void PlainTorso(Painter p, Biped b)
    {
        var w = b.width / 2;
        var body = new Shape().MoveTo(new(-w * 0.85f, b.hip - 0.05f)).LineTo(new(w * 0.85f, b.hip - 0.05f))
            .CubicTo(new(w * 1.1f, b.hip + 0.2f), new(w, b.shoulder), new(w * 0.6f, b.shoulder + b.limb * 0.3f))
            .LineTo(new(-w * 0.6f, b.shoulder + b.limb * 0.3f))
            .CubicTo(new(-w, b.shoulder), new(-w * 1.1f, b.hip + 0.2f), new(-w * 0.85f, b.hip - 0.05f)).Close();
        Toon.Blob(p, body, b.top, b.shoulder, b.hip);
        Toon.Box(p, new(-w * 0.9f, b.hip), new(w * 1.8f, 0.06f), 0.02f, Palette.Leather);
    }

    public static void PlainHead(Painter p, Biped b)
    {
        Toon.Circle(p, b.HeadCentre, b.headRadius, b.skin);
        Face(p, b);
    }

    /// <summary>Two eyes and a mouth on the side of the head that faces the tower.</summary>
    public static void Face(Painter p, Biped b, float eyeSize = 0.2f, bool angry = true)
    {
        var c = b.HeadCentre;
        var r = b.headRadius;
        var e = r * eyeSize + 0.015f;
        Toon.Eye(p, c + new Vector2(r * 0.55f, r * 0.12f), e, new(1, 0));
        Toon.Eye(p, c + new Vector2(r * 0.12f, r * 0.14f), e * 0.9f, new(1, 0));
        if (angry)
        {
            p.Line(c + new Vector2(r * 0.0f, r * 0.42f), c + new Vector2(r * 0.35f, r * 0.3f), 0.025f, Palette.Ink);
            p.Line(c + new Vector2(r * 0.45f, r * 0.34f), c + new Vector2(r * 0.8f, r * 0.44f), 0.025f, Palette.Ink);
        }
        p.Curve(c + new Vector2(r * 0.3f, -r * 0.45f), c + new Vector2(r * 0.55f, -r * 0.35f), c + new Vector2(r * 0.8f, -r * 0.45f), 0.022f, Palette.Ink);
    }
}
