/*
 * Loads the battle scene with a fixed seed and checks what it is built of and how it behaves as a
 * whole: the managers behind their Instance properties, the drawing order, the spawn schedule and
 * the order of the components. Where a test reads Instance it steps a frame first, so that the
 * scene has started. The spawn tests then select a level and let frames run.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class GamePlaySceneTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness(seed: 11).Load();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSceneHoldsOneOfEachBattlePart()
    {
        game.Step();
        Assert.Same(game.Find<GameManager>(), GameManager.Instance);
        Assert.Same(game.Find<UIManager>(), UIManager.Instance);
        Assert.Same(game.Find<AudioManager>(), AudioManager.Instance);
        Assert.NotNull(SceneObject.Find("TOWER")!.GetComponent<TowerHealth>());
        Assert.Equal(GamePlayScene.CameraPosition, SceneObject.Find("Main Camera")!.transform.position);
        Assert.Same(game.Find<SpawnerEnemys>(), game.Find<LevelManager>().spawnEnemy);
        Assert.Equal(SceneHarness.RealContent.Battle.TimeToGetStar[0], GameManager.Instance.TimeToGetStar);
    }

    [Fact]
    public void TheFirstBattlefieldLiesBehindEverythingAndTheTowerLeadsWithItsThreeSprites()
    {
        game.Step();
        var background = SceneObject.Find(GamePlayScene.BackgroundName)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(BattlefieldArt.Key(1), background.sprite!.name);
        Assert.Equal(SortingLayer.Background, background.sortingLayer);
        var tower = SceneObject.Find(Tags.TowerName)!.transform;
        Assert.Equal(["Base", "Body", "Top"], Enumerable.Range(0, 3).Select(i => tower.GetChild(i).name));
        // Base, Body and Top get TowerOrder - 2, - 1 and + 0, so each is drawn over the one
        // before.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(TowerBuilder.TowerOrder + i - 2, tower.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.sortingOrder));
    }

    [Fact]
    public void AReloadedSceneRegistersItsOwnManagers()
    {
        game.Step();
        var first = GameManager.Instance;
        // Instance is static and outlives a scene; a reload that left it alone would hand callers
        // the manager of the old one.
        game.Load();
        game.Step();
        Assert.NotSame(first, GameManager.Instance);
        Assert.Same(game.Find<GameManager>(), GameManager.Instance);
    }

    [Fact]
    public void ASelectedLevelSpawnsItsWavesOnSchedule()
    {
        game.Step();
        // Unheld, since a held battle holds its schedule too; the enemies walk up to the tower and strike it all along.
        UIManager.Instance.isPause = false;
        // Health this high keeps the tower standing through the waves, so a lost battle can't cut
        // the schedule short.
        game.Find<TowerHealth>().CurrentHealth = 1_000_000;
        var levels = game.Find<LevelManager>();
        var level = SceneHarness.RealContent.Levels[0];
        levels.SelectLevel(0);
        levels.CountTimeSpawnAllEnemy(0);
        Assert.Equal(level.ListWave[4].ListEnemy[^1].EndTime, levels.TimeSpawnInCurrentLevel);

        // Where each enemy stood when first seen: where it was spawned.
        var spawnedAt = new Dictionary<BaseEnemyHealth, Vector3>();
        void Run(float seconds)
        {
            for (var frame = 0; frame < seconds * 60; frame++)
            {
                game.Step();
                // TryAdd keeps the first position only, and the entry stays when the enemy dies,
                // so the count below covers all that were spawned.
                foreach (var enemy in game.Enemies()) spawnedAt.TryAdd(enemy, enemy.transform.position);
            }
        }
        Run(0.1f);
        Assert.Equal(["ENEMY_BAT(Clone)"], spawnedAt.Keys.Select(e => e.name));
        Run(levels.TimeSpawnInCurrentLevel);
        var all = level.ListWave.SelectMany(w => w.ListEnemy).Sum(e => e.NumberOfEnemyType);
        Assert.Equal(all, spawnedAt.Count);
        var battle = SceneHarness.RealContent.Battle;
        Assert.All(spawnedAt, e =>
        {
            // An exact X holds only because each frame is sampled: an enemy seen a frame late
            // would have walked on.
            Assert.Equal(battle.SpawnerPosition.X, e.Value.X);
            Assert.InRange(e.Value.Y, battle.LimitSpawnDown, battle.LimitSpawnUp);
            Assert.Equal("Enemy", e.Key.tag);
        });
        Assert.True(game.Find<SpawnerEnemys>().isCompletedSpawn);
    }

    [Fact]
    public void TheSameSeedSpawnsTheSameBattle()
    {
        float[] Heights(SceneHarness h)
        {
            h.Step();
            h.Find<LevelManager>().SelectLevel(3);
            h.RunSeconds(30);
            return h.Enemies().Select(e => e.transform.position.Y).ToArray();
        }
        // Both harnesses exist before either runs, so one random generator shared between them
        // would give the second run other heights.
        using var again = new SceneHarness(seed: 11).Load();
        Assert.Equal(Heights(game), Heights(again));
    }

    [Fact]
    public void HooksRunTowerFirstThenBattleManagerThenScreenThenArcher()
    {
        var behaviours = new List<Behaviour>();
        // Takes the order in which the scene lists its behaviours as the order their hooks run in.
        game.Engine.Scene.FindAllOfType(behaviours);
        int At<T>() => behaviours.FindIndex(b => b is T);

        Assert.True(At<TowerHealth>() < At<GameManager>());
        Assert.True(At<GameManager>() < At<UIManager>());
        Assert.True(At<UIManager>() < At<PlayerController>());
        Assert.True(At<PlayerController>() < At<Shooting>());
    }
}
