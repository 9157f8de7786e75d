/*
 * Exercises the tower's health from the stored maximum through hits, healing and defeat, along
 * with the explosions and camera shake that go with them. The constructor's field initialiser
 * loads a scene, and a test steps it once before acting on it. Changes are then driven through
 * TakeDamage, placed objects or touch input, and timing is checked by counting frames at sixty to
 * the second.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class TowerTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    /// <summary>
    /// Looked up anew at each use, so after a reload it yields the new scene's tower and not the
    /// old one.
    /// </summary>
    TowerHealth tower => game.Find<TowerHealth>();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 100)]
    [InlineData(150, 150)]
    public void TheMaximumComesFromTheStoredUpgrade(int stored, int expected)
    {
        // The scene is already loaded by now, so the stored value takes effect only through the
        // second Load. With nothing stored the maximum is 100, and the last check shows that this
        // default is not written back.
        if (stored > 0) game.Prefs.SetInt(Keys.TowerHealth, stored);
        game.Load();
        game.Step();
        Assert.Equal((expected, expected), (tower.MaxHealth, tower.CurrentHealth));
        Assert.Equal(stored, game.Prefs.GetInt(Keys.TowerHealth));
    }

    bool Red() => Enumerable.Range(0, 3).All(i => tower.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color == TowerHealth.Hurt);

    [Fact]
    public void EachHitBlinksFourTimesAndOverlappingHitsOverlap()
    {
        game.Step();
        tower.TakeDamage(1);
        var red = new List<bool>();
        for (var f = 0; f < 66; f++)
        {
            // The second hit lands 0.2 s after the first. The first reddens the tower around 0.15,
            // 0.35, 0.55 and 0.75 s, the second around 0.35, 0.55, 0.75 and 0.95 s; the two
            // coincide three times, which leaves five red spells, the last from the second hit
            // alone.
            if (f == 12) tower.TakeDamage(1);
            game.Step();
            red.Add(Red());
        }
        // Sampled mid-way through each 0.1 s step after the first hit (6 frames each).
        bool At(float seconds) => red[(int)(seconds * 60f) - 1];
        Assert.Equal([false, true, false, true, false, true, false, true, false, true],
            new[] { 0.05f, 0.15f, 0.25f, 0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f, 0.95f }.Select(At));
        Assert.False(At(1.05f));
    }

    [Fact]
    public void AStrikePastZeroLeavesZeroAndStartsOneDefeat()
    {
        game.Step();
        // Twenty less thirty would be minus ten, so this shows the floor at zero.
        tower.CurrentHealth = 20;
        tower.TakeDamage(30);
        Assert.Equal(0, tower.CurrentHealth);
        game.Step();
        Assert.Single(SceneObject.FindObjectsOfType<Rigidbody2D>(), b => b.gameObject.name == "PlayerDie(Clone)");
    }

    [Fact]
    public void TheDefeatThrowsTheArcherShakesTheCameraExplodesAndReloadsAfterNineSeconds()
    {
        game.Step();
        var manager = GameManager.Instance;
        var archer = SceneObject.Find(TowerBuilder.PlayerName)!;
        var archerAt = archer.transform.position;
        tower.TakeDamage(500);
        Assert.False(archer.activeSelf);
        var fallen = SceneObject.Find("PlayerDie(Clone)")!;
        Assert.Equal(archerAt, fallen.transform.position);
        Assert.Equal(new Vector2(-7f, 0f), fallen.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(10f, Camera.main!.gameObject.GetComponent<CameraShakeController>()!.shakeDuration);

        var explosions = 0;
        // An explosion stays in the scene for many frames, so each object is remembered and
        // counted only when first seen.
        var seen = new HashSet<SceneObject>();
        for (var f = 0; f < 60 * 7; f++)
        {
            game.Step();
            foreach (var fx in SceneObject.FindObjectsOfType<ParticleSystem>().Where(p => p.name == "FX_Explosion(Clone)"))
                if (seen.Add(fx.gameObject))
                {
                    explosions++;
                    Assert.InRange(fx.transform.position.X, 6f, 8f);
                    Assert.InRange(fx.transform.position.Y, -2f, -0.5f);
                }
        }
        Assert.Equal(10, explosions);
        var body = fallen.GetComponent<Rigidbody2D>()!;
        Assert.Equal((0f, Vector2.Zero), (body.gravityScale, body.velocity));
        Assert.Equal(DrawOrder.At(fallen.transform.position.Y), fallen.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.NotEqual(GamePlayScene.CameraPosition, Camera.main!.transform.position);

        // Seven seconds have passed in the loop, so this stops at 8.95 s with the old manager
        // still in place, and the next 0.1 s crosses the nine-second mark, where the reload brings
        // a new one.
        game.RunSeconds(1.95f);
        Assert.Same(manager, GameManager.Instance);
        game.RunSeconds(0.1f);
        Assert.NotSame(manager, GameManager.Instance);
        Assert.Equal(100, tower.CurrentHealth);
        Assert.True(SceneObject.Find(TowerBuilder.PlayerName)!.activeInHierarchy);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void ACannonBallReachingTheTowerAlwaysExplodes(int health)
    {
        game.Step();
        // Health is set directly, without a hit, so the zero case has an empty tower but no defeat
        // under way.
        tower.CurrentHealth = health;
        var ball = new SceneObject("CannonBall") { tag = Tags.CannonBall };
        ball.transform.position = tower.transform.position;
        ball.AddComponent<CircleCollider2D>(c => (c.isTrigger, c.radius) = (true, 0.2f));
        game.Step();
        Assert.Equal(tower.transform.position, SceneObject.Find("FX_Explosion(Clone)")!.transform.position);
        Assert.Equal(health, tower.CurrentHealth);
        game.RunSeconds(1.05f);
        Assert.Null(SceneObject.Find("FX_Explosion(Clone)"));
    }

    [Fact]
    public void AShakeRunsDownByItsFactorAndTheCameraSettlesAtRest()
    {
        game.Step();
        var shake = Camera.main!.gameObject.GetComponent<CameraShakeController>()!;
        shake.shakeDuration = 0.3f;
        var offsets = new List<float>();
        // A duration of 0.3 lasts about three seconds, running down by roughly 0.1 a second. After
        // 179 frames (2.98 s) a sliver must be left, and five more frames pass the end, where the
        // camera has to be exactly at rest.
        for (var f = 0; f < 179; f++)
        {
            game.Step();
            offsets.Add(Vector3.Distance(GamePlayScene.CameraPosition, shake.transform.localPosition));
        }
        Assert.All(offsets, o => Assert.InRange(o, 0f, 0.2f + 1e-5f));
        Assert.True(offsets.Count(o => o > 0f) > 170);
        Assert.True(shake.shakeDuration > 0f);
        game.Step(5);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(GamePlayScene.CameraPosition, shake.transform.localPosition);
    }

    [Fact]
    public void APotionTakenPlaysTheHealingEffect()
    {
        game.Step();
        GameManager.Instance.IsFight = true;
        // Thirty leaves room below the maximum of 100, so the potion's whole gain of 30 shows.
        tower.CurrentHealth = 30;
        var potion = SceneObject.Instantiate(game.Templates.Tower.Potion, new Vector3(-2f, -1.5f, 0f));
        game.TouchDown(SceneHarness.WorldToScreen(new Vector2(-2f, -1.5f)));
        game.Step();
        Assert.False(potion.IsAlive);
        Assert.Equal(60, tower.CurrentHealth);
        Assert.True(tower.particlePlusBlood.isPlaying);
    }
}
