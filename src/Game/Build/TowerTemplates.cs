/*
 * Builds the four templates once, in the constructor, and exposes them as read-only properties.
 * TowerBuilder.Build hands PlayerDie to the tower's health and AddArcher hands Arrow to the
 * shooting loop, so an instance must exist before the tower is built. The four do not refer to one
 * another, so their order is free.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The templates of the tower's side of the battle: the arrow, the falling archer, the potion and the touch cursor.</summary>
public sealed class TowerTemplates
{
    /// <summary>Distance an arrow flies each frame.</summary>
    public const float ArrowSpeed = 0.4f;

    public TowerTemplates(EffectTemplates effects, GameArt art)
    {
        Arrow = CreateArrow(effects, art);
        PlayerDie = CreatePlayerDie(art);
        Potion = CreatePotion(art);
        Cursor = CreateCursor(art);
    }

    public SceneObject Arrow { get; }
    public SceneObject PlayerDie { get; }
    public SceneObject Potion { get; }
    public SceneObject Cursor { get; }

    static SceneObject CreateArrow(EffectTemplates effects, GameArt art)
    {
        var arrow = SceneObject.CreateTemplate("Arrow");
        arrow.layer = Layers.Arrow;
        arrow.AddComponent<SpriteRenderer>(r => r.sprite = art.Get("Arrow"));
        // The box runs from -0.5 to 0.1 along the arrow, mostly behind its origin, and is only
        // 0.14 high.
        arrow.AddComponent<BoxCollider2D>(c => (c.isTrigger, c.size, c.offset) = (true, new Vector2(0.6f, 0.14f), new Vector2(-0.2f, 0f)));
        // Gravity is switched off so that it does not bend the flight; ArrowController gets the
        // speed.
        arrow.AddComponent<Rigidbody2D>(b => b.gravityScale = 0f);
        arrow.AddComponent<ArrowController>(a => (a.ArrowSpeed, a.FX_Hit) = (ArrowSpeed, effects.Hit));
        return arrow;
    }

    /// <summary>Drawn in front of the tower while it tumbles; it takes the height rule once it has landed.</summary>
    static SceneObject CreatePlayerDie(GameArt art)
    {
        var fallen = SceneObject.CreateTemplate("PlayerDie");
        // ArcherOrder is 120 against the tower's base order of 50, which keeps the falling archer
        // in front.
        fallen.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingOrder) = (art.Get("Archer/Fallen"), TowerBuilder.ArcherOrder));
        fallen.AddComponent<Rigidbody2D>();
        return fallen;
    }

    static SceneObject CreatePotion(GameArt art)
    {
        // The same constant serves as name and tag, so changing it changes both.
        var potion = SceneObject.CreateTemplate(Tags.Potion);
        potion.tag = Tags.Potion;
        potion.AddComponent<SpriteRenderer>(r => r.sprite = art.Get("Prop/Potion"));
        potion.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, 0.35f));
        potion.AddComponent<PotionControl>();
        return potion;
    }

    static SceneObject CreateCursor(GameArt art)
    {
        var cursor = SceneObject.CreateTemplate("Cursor");
        // The Effects sorting layer is the one the spells and aim dots use.
        cursor.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingLayer) = (art.Get("Prop/TouchCursor"), SortingLayer.Effects));
        cursor.AddComponent<Rotation>();
        return cursor;
    }
}
