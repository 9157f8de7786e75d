/*
 * Assembles the tower and the arrow boundaries in code, as scene objects with sprites, colliders
 * and behaviours. Build creates the tower root, hangs the sprites on it, has Archer add the player
 * beneath it, and then hands that player to TowerHealth. Offsets under the tower are local to
 * their parent, so moving the root or the hand carries its children along. Boundaries is a
 * separate call that places parentless walls and shares no state with Build.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Puts the tower on the battlefield: three sprites first (the hit flash colours them), the archer on top with
/// the body as its first child and the bow arm beside it, the healing effect, and a trigger area tagged "Tower"
/// that reaches down over every enemy lane.
/// </summary>
public static class TowerBuilder
{
    public const string PlayerName = "Player", BodyName = "Body", HandName = "Hand", ShootPositionName = "ShootPosition";
    public static readonly Vector3 ArcherOnTower = new(0f, 1.2f, 0f);
    /// <summary>
    /// Tower pieces take orders 50 to 52 and archer pieces 120 to 123, so the archer draws over the
    /// tower.
    /// </summary>
    const int TowerOrder = 50, ArcherOrder = 120;

    public static SceneObject Build(EffectTemplates effects, TowerTemplates parts, ArtLookup art)
    {
        var tower = new SceneObject(GamePlayScene.TowerName) { tag = MeleeEnemyController.TowerTag };
        Sprite(tower.transform, "TowerBase", "Tower/Base", new Vector3(0f, -2.6f, 0f), TowerOrder, art);
        Sprite(tower.transform, "TowerBody", "Tower/Body", new Vector3(0f, -1f, 0f), TowerOrder + 1, art);
        Sprite(tower.transform, "TowerTop", "Tower/Top", new Vector3(0f, 0.6f, 0f), TowerOrder + 2, art);
        var player = Archer(tower.transform, parts, art);
        var healing = effects.AddHealing(tower.transform, new Vector3(0f, 0f, 0f));
        // Centred at -1.2 and 4.8 high, the area spans y -3.6 to 1.2 from the tower's origin; its
        // top edge is level with ArcherOnTower.
        tower.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, new Vector2(1.8f, 4.8f), new Vector2(0f, -1.2f)));
        // Comes after the archer and the healing effect because it stores references to both.
        tower.AddComponent<TowerHealth>(t =>
        {
            t.FX_Explosion = effects.Explosion;
            t.FX_TowerFallIn = effects.TowerFallIn;
            t.PlayerObject = player;
            t.PlayerDieObject = parts.PlayerDie;
            t.particlePlusBlood = healing;
        });
        return tower;
    }

    static SceneObject Archer(Transform tower, TowerTemplates parts, ArtLookup art)
    {
        var player = new SceneObject(PlayerName, tower);
        player.transform.localPosition = ArcherOnTower;
        Sprite(player.transform, BodyName, "Archer/Body", Vector3.Zero, ArcherOrder, art);
        var hand = new SceneObject(HandName, player.transform);
        hand.transform.localPosition = new Vector3(-0.05f, 0.25f, 0f);
        Sprite(hand.transform, "Bow", "Archer/Bow", new Vector3(-0.3f, 0f, 0f), ArcherOrder + 2, art);
        // This name and the nocked arrow's come from ArcherAnimations, whose controller runs on
        // the hand; keep both as direct children of it.
        Sprite(hand.transform, ArcherAnimations.StringPath, "Archer/String", new Vector3(-0.3f, 0f, 0f), ArcherOrder + 1, art);
        Sprite(hand.transform, ArcherAnimations.NockedPath, "Arrow", new Vector3(-0.35f, 0f, 0f), ArcherOrder + 3, art);
        // A child of the hand, so the point arrows leave from turns with the bow.
        var muzzle = new SceneObject(ShootPositionName, hand.transform);
        muzzle.transform.localPosition = new Vector3(-0.6f, 0f, 0f);
        hand.AddComponent<Animator>(a => a.controller = ArcherAnimations.Create());
        hand.AddComponent<Shooting>(s => (s.Arrow, s.ShootPosition) = (parts.Arrow, muzzle.transform));
        player.AddComponent<PlayerController>(p => p._hand = hand.transform);
        return player;
    }

    static void Sprite(Transform parent, string name, string key, Vector3 at, int order, ArtLookup art)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = at;
        obj.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingOrder) = (art(key), order));
    }

    /// <summary>Boundaries tagged "DestroyArrow" just outside the camera's view on every side.</summary>
    public static void Boundaries()
    {
        // The inner edges enclose x -8.5 to 9.5 and y -5 to 6; for example, the left wall reaches
        // -9.5 + 2 / 2 = -8.5. The walls overlap at the corners, leaving no gap there.
        Boundary("BoundaryLeft", new Vector2(-9.5f, 0.5f), new Vector2(2f, 16f));
        Boundary("BoundaryRight", new Vector2(10.5f, 0.5f), new Vector2(2f, 16f));
        Boundary("BoundaryTop", new Vector2(0.5f, 7f), new Vector2(22f, 2f));
        Boundary("BoundaryBottom", new Vector2(0.5f, -6f), new Vector2(22f, 2f));
    }

    static void Boundary(string name, Vector2 centre, Vector2 size)
    {
        var wall = new SceneObject(name) { tag = ArrowController.DestroyArrowTag };
        wall.transform.position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size) = (true, size));
    }
}
