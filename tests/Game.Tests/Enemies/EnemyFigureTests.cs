/*
 * Checks enemy figures in two stages: the templates against the rigs they are built from, then
 * spawned enemies as they animate, fade and sort. xUnit makes a new instance for each test case,
 * so each case loads its own scene, steps it once, lifts the pause and disposes it at the end.
 * Parts are found by a path under the look node that is built from the rig, so rig, template and
 * spawned enemy must agree on part names and nesting. Spawned enemies get speed zero, which keeps
 * them away from the tower while their parts are sampled.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Enemies as drawn figures: built from their rigs, animated part by part, sorted as one by their height.</summary>
public sealed class EnemyFigureTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();

    public EnemyFigureTests()
    {
        game.Step();
        game.Find<UIManager>().isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes its cases from the enum itself, so a newly added kind is tested without being listed
    /// here and fails until it has a rig and a template.
    /// </summary>
    public static TheoryData<ENEMY> Kinds() => new(Enum.GetValues<ENEMY>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindIsItsRigWithABodyPointAndABarOverItsHead(ENEMY kind)
    {
        var rig = GameArt.Shared.Rig(kind.ToString());
        var template = game.Templates.Enemies[kind];
        var scale = EnemyTemplateFactory.FigureScale(kind);
        foreach (var part in rig.Parts)
        {
            var obj = template.transform.Find(EnemyTemplateFactory.LookName + "/" + FigureBuilder.PathOf(rig, part.Name));
            Assert.True(obj is not null, $"{kind} lacks its part {part.Name}");
            Assert.Same(GameArt.Shared.Get(part.Sprite), obj!.gameObject.GetComponent<SpriteRenderer>()!.sprite);
        }
        var health = template.GetComponent<BaseEnemyHealth>()!;
        Assert.Equal(rig.Body * scale, new Vector2(health.Body.localPosition.X, health.Body.localPosition.Y));
        var bar = health.HPBar.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Equal("Enemy/HealthBar", bar.name);
        // A pivot at X zero keeps one end of the bar in place when its X scale shrinks with
        // health; a centred pivot would shrink it from both ends.
        Assert.Equal(0f, bar.pivot.X);
        // Above the figure's top at rest and never lower than the rig asks for.
        var barY = health.HPBar.transform.localPosition.Y;
        // The small tolerance absorbs float rounding from the multiplication by the scale.
        Assert.True(barY >= rig.HealthBarHeight * scale - 1e-4f, $"{kind}: bar at {barY} below the rig's {rig.HealthBarHeight * scale}");
        Assert.True(barY > FigureBuilder.Bounds(rig, GameArt.Shared).max.Y * scale, $"{kind}: bar at {barY} inside the figure");
        // The allowed gap of 0.6 is in rig units and is scaled with the figure, so large kinds may
        // have a proportionally larger gap.
        Assert.True(barY < (FigureBuilder.Bounds(rig, GameArt.Shared).max.Y + 0.6f) * scale, $"{kind}: bar at {barY} far above the figure");
        Assert.Equal(health.HPBar.transform.localPosition, health.HPBackground.transform.localPosition);
        // The loop above proves that no rig part is missing; the equal count proves that the
        // figure holds no extra ones.
        Assert.Equal(rig.Parts.Count, template.GetComponent<Figure>()!.parts.Length);
        Assert.True(template.GetComponent<BoxCollider2D>()!.size.Y > 0.4f * rig.HealthBarHeight * scale);
    }

    /// <summary>One part per body type whose pose the walk must change, and how to read that pose.</summary>
    public static TheoryData<ENEMY, string> Walkers() => new()
    {
        { ENEMY.GOBLIN, "LegFront" },
        { ENEMY.ORC, "Body/ArmFront" },
        { ENEMY.BAT, "Body/WingFront" },
        { ENEMY.SLIME, "Body" },
        { ENEMY.CRAB, "LegsFront" },
    };

    /// <summary>
    /// Reads local values only, so neither the enemy's walk nor the motion of a parent part counts:
    /// "Body/ArmFront" must itself move relative to the body.
    /// </summary>
    static (float turn, Vector3 at, Vector3 scale) Pose(Transform t) => (t.localRotation, t.localPosition, t.localScale);

    [Theory]
    [MemberData(nameof(Walkers))]
    public void WalkingAttackingAndDyingMoveTheParts(ENEMY kind, string part)
    {
        var walker = game.Spawn<MeleeEnemyController>(kind, new Vector2(-6f, -2.5f));
        walker.MeleeEnemySpeed = 0f;
        var limb = walker.transform.Find(EnemyTemplateFactory.LookName + "/" + part)!;
        game.Step(2);
        var poses = new HashSet<(float, Vector3, Vector3)>();
        // Twelve samples three frames apart cover 36 frames, or 0.6 seconds. The set drops
        // repeated poses, so a still limb would leave one entry.
        for (var i = 0; i < 12; i++)
        {
            game.Step(3);
            poses.Add(Pose(limb));
        }
        Assert.True(poses.Count >= 6, $"{kind}'s {part} barely moves while walking");

        var figure = walker.GetComponent<Figure>()!;
        (float, Vector3, Vector3)[] Whole() => figure.parts.Select(r => Pose(r.transform)).ToArray();
        walker.PlayAnimationAttackTower();
        var before = Whole();
        game.RunSeconds(0.2f);
        // The arrays are compared element by element, so one changed part is enough to pass.
        Assert.NotEqual(before, Whole());

        var health = walker.GetComponent<BaseEnemyHealth>()!;
        health.TakeDamage(health.MaxHealth);
        // Late enough for the fade to be well under way, yet before the body is removed about a
        // second after death.
        game.RunSeconds(0.85f);
        Assert.Equal(EnemyAnimations.Dead, health.animatorEnemy.currentStateName);
        Assert.All(figure.parts, r => Assert.True(r.color.a < 0.5f, $"{r.name} has not faded"));
    }

    [Fact]
    public void AFigureSortsByItsHeightWithItsPartsInRigOrderAndItsBarInFront()
    {
        var near = game.Spawn<MeleeEnemyController>(ENEMY.SKELETON, new Vector2(-2f, -3.2f));
        var far = game.Spawn<MeleeEnemyController>(ENEMY.SKELETON, new Vector2(-2f, -2.3f));
        near.MeleeEnemySpeed = far.MeleeEnemySpeed = 0f;
        game.Step(2);
        var rig = GameArt.Shared.Rig("SKELETON");
        var top = rig.Parts.Max(p => p.SortingOffset);
        foreach (var (enemy, y) in new[] { (near, -3.2f), (far, -2.3f) })
            foreach (var part in rig.Parts)
            {
                var renderer = enemy.transform.Find(EnemyTemplateFactory.LookName + "/" + FigureBuilder.PathOf(rig, part.Name))!.gameObject.GetComponent<SpriteRenderer>()!;
                // The height gives the base order and the part with the highest offset lands
                // exactly on it: at y -3.2 that part gets 320 and the others lie below by their
                // offset difference.
                Assert.Equal((int)(100f * MathF.Abs(y)) + part.SortingOffset - top, renderer.sortingOrder);
            }
        int[] Orders(MeleeEnemyController e) => e.GetComponent<Figure>()!.parts.Select(r => r.sortingOrder).ToArray();
        // The two bases are 320 and 230, so this holds only while the offsets within the rig span
        // less than 90.
        Assert.True(Orders(near).Min() > Orders(far).Max(), "the nearer figure must draw wholly in front of the farther one");
        var bar = near.GetComponent<BaseEnemyHealth>()!.HPBar.GetComponent<SpriteRenderer>()!;
        Assert.True(bar.sortingOrder >= Orders(near).Max());
    }
}
