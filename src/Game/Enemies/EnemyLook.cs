using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// How one enemy kind stands on the field: its size, a tint for its figure, the height of its health bar above
/// its feet, and whether it flies (a bat bobs in the air rather than trudging).
/// </summary>
public sealed record EnemyLook(float Size, Color Tint, float BarHeight, bool Flies = false)
{
    static readonly EnemyLook Standard = new(1f, Color.white, 1.1f);

    static readonly IReadOnlyDictionary<ENEMY, EnemyLook> looks = new Dictionary<ENEMY, EnemyLook>
    {
        [ENEMY.BAT] = new(0.7f, new Color(0.45f, 0.35f, 0.6f), 0.9f, Flies: true),
        [ENEMY.SKELETON] = new(1f, new Color(0.92f, 0.9f, 0.82f), 1.25f),
        [ENEMY.BABYGOLEM] = new(0.8f, new Color(0.6f, 0.58f, 0.55f), 0.95f),
        [ENEMY.SLIME] = new(0.85f, new Color(0.4f, 0.85f, 0.35f), 0.85f),
        [ENEMY.GOBLIN] = new(0.9f, new Color(0.45f, 0.7f, 0.3f), 1.1f),
        [ENEMY.CRAB] = new(1.05f, new Color(0.9f, 0.35f, 0.25f), 0.95f),
        [ENEMY.SUICIDEGOBLIN] = new(0.9f, new Color(0.55f, 0.65f, 0.25f), 1.1f),
        [ENEMY.OGRE] = new(1.4f, new Color(0.75f, 0.6f, 0.45f), 1.75f),
        [ENEMY.TROLL] = new(1.5f, new Color(0.45f, 0.6f, 0.6f), 1.85f),
        [ENEMY.ORC] = new(1.25f, new Color(0.35f, 0.55f, 0.25f), 1.55f),
        [ENEMY.FIREBOMB] = new(0.8f, new Color(1f, 0.5f, 0.2f), 0.9f),
    };

    /// <summary>The look of <paramref name="kind"/>; bosses stand twice as large.</summary>
    public static EnemyLook Of(ENEMY kind, bool boss) =>
        looks.TryGetValue(kind, out var look) ? look : boss ? Standard with { Size = 2f, BarHeight = 2.3f } : Standard;

    /// <summary>The sprite key of the kind's figure.</summary>
    public static string SpriteKey(ENEMY kind) => "Enemy/" + kind;
}
