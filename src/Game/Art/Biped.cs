/*
 * Derives a figure's joints from a few proportions and turns them into a rig with one drawing per
 * part. Build hands CharacterBuilder each part's pivot, bounds, order, parent and a drawing
 * callback; the callbacks read the same joint properties, so pivots and pictures stay aligned when
 * a proportion changes. Head, torso and weapon are replaceable callbacks that receive the Biped
 * itself. Coordinates are shared by the whole body, with the feet near y 0 and +x forward.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The two-legged body shared by goblins, skeletons, orcs and the like, facing right (toward the tower): its
/// proportions and colours, and hooks for what makes each kind its own (head, torso details, weapon).
/// Parts: Shadow, LegBack, ArmBack, Body, LegFront, Head, ArmFront, Weapon.
/// </summary>
public sealed record Biped(float Hip, float Shoulder, float Width, float HeadRadius, float Limb, Color Skin, Color Shirt, Color Legs, Color Feet)
{
    public Action<Painter, Biped> head { get; init; } = PlainHead;
    public Action<Painter, Biped> torso { get; init; } = PlainTorso;
    /// <summary>
    /// Null means unarmed: Build then adds no Weapon part.
    /// </summary>
    public Action<Painter, Biped>? weapon { get; init; }
    /// <summary>
    /// Sleeve colour; null falls back to Shirt.
    /// </summary>
    public Color? armColour { get; init; }
    /// <summary>
    /// The vertical drop from shoulder to hand, not the arm's full length: with the default reach
    /// of 0.14 the arm measures about 0.39.
    /// </summary>
    public float armLength { get; init; } = 0.36f;
    /// <summary>How far forward the front hand reaches, so weapons are held out toward the tower.</summary>
    public float reach { get; init; } = 0.14f;

    public Vector2 Neck => new(0, Shoulder);
    /// <summary>
    /// Raised by 0.8 of the radius so the head sinks a little into the shoulders: Shoulder 0.9 and
    /// radius 0.2 put the centre at 1.06 and the chin at 0.86.
    /// </summary>
    public Vector2 HeadCentre => new(0.03f, Shoulder + HeadRadius * 0.8f);
    public Vector2 ShoulderFront => new(Width * 0.45f, Shoulder - Limb * 0.6f);
    public Vector2 ShoulderBack => new(-Width * 0.35f, Shoulder - Limb * 0.6f);
    public Vector2 HandFront => ShoulderFront + new Vector2(reach, -armLength);
    public Vector2 HandBack => ShoulderBack + new Vector2(-0.06f, -armLength);
    /// <summary>
    /// The top of the bare head; hats and horns above it need extraHead in Build.
    /// </summary>
    public float Top => HeadCentre.Y + HeadRadius;

    /// <summary>
    /// The weapon bounds are offsets from the front hand, while extraHead raises both the head's
    /// bounds and the overall height. Sizes here are unscaled; scale and mirror go to the builder.
    /// </summary>
    public (Rig rig, IReadOnlyList<SpriteRecipe> recipes) Build(string kind, float scale = 1f, bool mirror = false, string prefix = "Enemy", float extraHead = 0f, Vector2? weaponMin = null, Vector2? weaponMax = null)
    {
        var w = Width;
        // Arms and head hang on Body, so they follow when it turns, while the legs have no parent.
        // Custom head and torso drawings have to fit the bounds given for their parts.
        var b = new CharacterBuilder(kind, scale, prefix, mirror)
            .GroundShadow(MathF.Max(0.35f, w * 0.9f))
            .Part("LegBack", new(-w * 0.18f, Hip), new(-w * 0.5f - 0.15f, -0.05f), new(w * 0.3f + 0.1f, Hip + 0.1f), -2, null, p => Leg(p, -w * 0.18f, Palette.Darker(Legs, 0.15f)))
            .Part("Body", new(0, Hip), new(-w * 0.75f - 0.1f, Hip - 0.15f), new(w * 0.75f + 0.1f, Shoulder + Limb), 0, null, p => torso(p, this))
            .Part("ArmBack", ShoulderBack, new(ShoulderBack.X - 0.2f, HandBack.Y - 0.12f), new(ShoulderBack.X + 0.12f, ShoulderBack.Y + 0.1f), -1, "Body", p => Arm(p, ShoulderBack, HandBack, true))
            .Part("LegFront", new(w * 0.18f, Hip), new(-w * 0.3f - 0.1f, -0.05f), new(w * 0.5f + 0.18f, Hip + 0.1f), 1, null, p => Leg(p, w * 0.18f, Legs))
            .Part("Head", Neck, new(-HeadRadius * 1.6f - 0.1f, Shoulder - 0.15f), new(HeadRadius * 1.6f + 0.15f, Top + 0.12f + extraHead), 2, "Body", p => head(p, this))
            .Part("ArmFront", ShoulderFront, new(ShoulderFront.X - 0.12f, HandFront.Y - 0.12f), new(HandFront.X + 0.12f, ShoulderFront.Y + 0.1f), 4, "Body", p => Arm(p, ShoulderFront, HandFront, false));
        // The weapon hangs on the front arm, and its order 3 is below the arm's 4, so the hand
        // covers the grip. Its callback draws in body coordinates and must place the weapon around
        // HandFront itself.
        if (weapon is not null)
            b.Part("Weapon", HandFront, HandFront + (weaponMin ?? new(-0.5f, -0.5f)), HandFront + (weaponMax ?? new(0.5f, 0.9f)), 3, "ArmFront", p => weapon(p, this));
        return b.Point("HitPosition", new(w * 0.5f + 0.35f, Shoulder * 0.8f))
            .Point("ShootPosition", HandFront + new Vector2(0.2f, 0.05f))
            .Build(new Vector2(0, (Hip + Shoulder) / 2), Top + 0.15f + extraHead);
    }

    void Leg(Painter p, float x, Color colour)
    {
        Toon.Stick(p, new(x, Hip), new(x + 0.02f, 0.1f), Limb * 1.05f, colour);
        // The foot is shifted 0.07 forward of the hip line so that it points the way the figure
        // faces.
        Toon.Ellipse(p, new(x + 0.07f, 0.06f), new(Limb * 0.95f, 0.065f), Feet);
    }

    void Arm(Painter p, Vector2 from, Vector2 to, bool back)
    {
        var sleeve = armColour ?? Shirt;
        // The far arm is darkened, like the far leg in Build, to set it apart from the near one.
        Toon.Stick(p, from, to, Limb * 0.9f, back ? Palette.Darker(sleeve, 0.15f) : sleeve);
        Toon.Circle(p, to, Limb * 0.62f, back ? Palette.Darker(Skin, 0.15f) : Skin);
    }

    public static void PlainTorso(Painter p, Biped b)
    {
        // Half the width here, unlike the full width that Build calls w.
        var w = b.Width / 2;
        // The outline starts 0.05 below the hip to overlap the tops of the legs.
        var body = new Shape().MoveTo(new(-w * 0.85f, b.Hip - 0.05f)).LineTo(new(w * 0.85f, b.Hip - 0.05f))
            .CubicTo(new(w * 1.1f, b.Hip + 0.2f), new(w, b.Shoulder), new(w * 0.6f, b.Shoulder + b.Limb * 0.3f))
            .LineTo(new(-w * 0.6f, b.Shoulder + b.Limb * 0.3f))
            .CubicTo(new(-w, b.Shoulder), new(-w * 1.1f, b.Hip + 0.2f), new(-w * 0.85f, b.Hip - 0.05f)).Close();
        Toon.Blob(p, body, b.Shirt, b.Shoulder, b.Hip);
        Toon.Box(p, new(-w * 0.9f, b.Hip), new(w * 1.8f, 0.06f), 0.02f, Palette.Leather);
    }

    public static void PlainHead(Painter p, Biped b)
    {
        Toon.Circle(p, b.HeadCentre, b.HeadRadius, b.Skin);
        // Drawn after the skin circle, which would otherwise cover it; a custom head that wants
        // this face must keep that order.
        Face(p, b);
    }

    /// <summary>Two eyes and a mouth on the side of the head that faces the tower.</summary>
    public static void Face(Painter p, Biped b, float eyeSize = 0.2f, bool angry = true)
    {
        var c = b.HeadCentre;
        var r = b.HeadRadius;
        // The fixed 0.015 keeps eyes visible on small heads: radius 0.2 at the default size gives
        // 0.055.
        var e = r * eyeSize + 0.015f;
        Toon.Eye(p, c + new Vector2(r * 0.55f, r * 0.12f), e, new(1, 0));
        Toon.Eye(p, c + new Vector2(r * 0.12f, r * 0.14f), e * 0.9f, new(1, 0));
        if (angry)
        {
            // The brows slope down toward each other, forming a scowl.
            p.Line(c + new Vector2(r * 0.0f, r * 0.42f), c + new Vector2(r * 0.35f, r * 0.3f), 0.025f, Palette.Ink);
            p.Line(c + new Vector2(r * 0.45f, r * 0.34f), c + new Vector2(r * 0.8f, r * 0.44f), 0.025f, Palette.Ink);
        }
        // The middle point is higher than the ends, so the mouth turns down even when angry is
        // false.
        p.Curve(c + new Vector2(r * 0.3f, -r * 0.45f), c + new Vector2(r * 0.55f, -r * 0.35f), c + new Vector2(r * 0.8f, -r * 0.45f), 0.022f, Palette.Ink);
    }
}
