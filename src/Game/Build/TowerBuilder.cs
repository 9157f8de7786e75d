using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Puts the tower on the battlefield: its three sprites first (the hit flash colours them) with the foot on the
/// road's lower edge, the archer on the battlements with its aim as the first child, the body and the bow arm beside it,
/// the healing effect, and a trigger area tagged "Tower" that reaches down over every enemy lane.
/// </summary>
public static class TowerBuilder
{
    public const string PlayerName = "Player", AimName = "Aim", BodyName = "Body", ShootPositionName = "ShootPosition";
    public const int TowerOrder = 50, ArcherOrder = 120;
    /// <summary>The tower's foot from the tower object, and the size it is shown at.</summary>
    public static readonly Vector2 Foot = new(0f, -3.3f);
    public const float TowerScale = 0.7f;
    /// <summary>The tower's trigger area from the tower object: what strikes and projectiles must meet.</summary>

    /// <summary>The tower with its health; the archer goes on with <see cref="AddArcher"/>.</summary>
    public static SceneObject Build(EffectTemplates effects, TowerTemplates parts, GameArt art)
    {
        var tower = new SceneObject(Tags.TowerName) { tag = Tags.Tower };
        var rig = art.Rig(TowerArt.RigName);
        FigureBuilder.Build(rig, art, tower.transform, tower, flat: true, scale: TowerScale, at: Foot);
        tower.GetComponent<Figure>()!.baseOrder = TowerOrder;
        var healing = effects.AddHealing(tower.transform, new Vector3(Foot + rig.Body * TowerScale, 0f));
        tower.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, TowerHealth.TriggerSize, TowerHealth.TriggerOffset));
        tower.AddComponent<TowerHealth>(t =>
        {
            t.FX_Explosion = effects.Explosion;
            t.FX_TowerFallIn = effects.TowerFallIn;
            t.PlayerDieObject = parts.PlayerDie;
            t.particlePlusBlood = healing;
        });
        return tower;
    }

    /// <summary>
    /// Puts the archer on the battlements. It is added after the battle manager and the screen controller, so
    /// each frame the battle's state is settled before the archer aims and shoots.
    /// </summary>
    public static void AddArcher(SceneObject tower, TowerTemplates parts, GameArt art, float maxSpeedShoot)
    {
        var stand = Foot + art.Rig(TowerArt.RigName).Points["ArcherStand"] * TowerScale;
        var archer = Archer(tower.transform, stand, parts, art, maxSpeedShoot);
        tower.GetComponent<TowerHealth>()!.PlayerObject = archer;
        AddAimGuide(archer, art);
    }

    /// <summary>Enough dots to run the length of the field's diagonal.</summary>
    const int GuideDots = 48;
    const float GuideAlpha = 0.6f;

    /// <summary>The aim guide stands apart from the tower, so its dots keep their size wherever they are put.</summary>
    static void AddAimGuide(SceneObject archer, GameArt art)
    {
        var guide = new SceneObject(nameof(AimGuide));
        var dots = Enumerable.Range(0, GuideDots).Select(i => Marker(guide.transform, "AimDot" + i, art.Get(EffectArt.AimDot), GuideAlpha, 0)).ToArray();
        var mark = Marker(guide.transform, "OutOfReach", art.Get(EffectArt.OutOfReach), 1f, 1);
        ColourBlindLook.Add(mark, EffectArt.OutOfReach);
        var bow = archer.transform.FindDeep(ShootPositionName)!;
        guide.AddComponent<AimGuide>(g => (g.Archer, g.Bow, g.Dots, g.Mark) = (archer.GetComponent<PlayerController>()!, bow, dots, mark));
    }

    static SceneObject Marker(Transform parent, string name, Sprite sprite, float alpha, int order)
    {
        var marker = new SceneObject(name, parent);
        marker.AddComponent<SpriteRenderer>(r => (r.sprite, r.color, r.sortingLayer, r.sortingOrder) = (sprite, Color.white.WithAlpha(alpha), SortingLayer.Effects, order));
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The archer stands at <paramref name="stand"/>; its object sits at shoulder height, where aiming is measured
    /// from. The aim, an undrawn first child, turns fully toward the pointer and carries the Fire Ball; the drawn body
    /// leans a share of it about the shoulder, so the bow arm (a sibling, turning on its own) stays attached.
    /// </summary>
    static SceneObject Archer(Transform tower, Vector2 stand, TowerTemplates parts, GameArt art, float maxSpeedShoot)
    {
        var rig = art.Rig(ArcherArt.RigName);
        var shoulder = FigureBuilder.Joint(rig, "BowArm");
        var hip = FigureBuilder.Joint(rig, "Body");
        var player = new SceneObject(PlayerName, tower);
        player.transform.localPosition = new Vector3(stand + shoulder, 0f);
        var aim = new SceneObject(AimName, player.transform);
        var body = new SceneObject(BodyName, player.transform);
        var torso = Part(body.transform, "Torso", rig.Part("Body"), hip - shoulder, art);
        var legs = Part(player.transform, "Legs", rig.Part("Legs"), hip - shoulder, art);
        var arm = rig.Part("BowArm");
        var hand = Part(player.transform, arm.Name, arm, Vector2.Zero, art);
        var bowString = Part(hand.transform, ArcherAnimations.StringPath, arm with { Sprite = ArcherArt.StringKey(0), SortingOffset = arm.SortingOffset + 1 }, Vector2.Zero, art);
        var muzzle = new SceneObject(ShootPositionName, hand.transform);
        muzzle.transform.localPosition = new Vector3(rig.Points[ShootPositionName] - shoulder, 0f);
        // Aim first, then the shooting loop: an arrow leaves along this frame's aim.
        player.AddComponent<PlayerController>(p => (p._hand, p._body) = (hand.transform, body.transform));
        hand.AddComponent<Animator>(a => a.controller = ArcherAnimations.Create(art));
        hand.AddComponent<Shooting>(s => (s.Arrow, s.ShootPosition, s.MaxSpeedShoot) = (parts.Arrow, muzzle.transform, maxSpeedShoot));
        var drawn = new[] { legs, torso, hand, bowString }.Select(o => o.GetComponent<SpriteRenderer>()!).ToArray();
        var top = arm.SortingOffset + 1;
        int[] offsets = [rig.Part("Legs").SortingOffset - top, rig.Part("Body").SortingOffset - top, arm.SortingOffset - top, 0];
        player.AddComponent<Figure>(f => (f.parts, f.offsets, f.baseOrder) = (drawn, offsets, ArcherOrder));
        return player;
    }

    static SceneObject Part(Transform parent, string name, RigPart part, Vector2 at, GameArt art)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0f);
        obj.AddComponent<SpriteRenderer>(r => r.sprite = art.Get(part.Sprite));
        return obj;
    }

    /// <summary>Boundaries tagged "DestroyArrow" just outside the camera's view on every side.</summary>
    public static void Boundaries()
    {
        Boundary("BoundaryLeft", new Vector2(-9.5f, 0.5f), new Vector2(2f, 16f));
        Boundary("BoundaryRight", new Vector2(10.5f, 0.5f), new Vector2(2f, 16f));
        Boundary("BoundaryTop", new Vector2(0.5f, 7f), new Vector2(22f, 2f));
        Boundary("BoundaryBottom", new Vector2(0.5f, -6f), new Vector2(22f, 2f));
    }

    static void Boundary(string name, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name) { tag = Tags.DestroyArrow };
        wall.transform.position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size) = (true, size));
    }
}
