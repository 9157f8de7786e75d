using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the battle scene "GamePlay": the battle manager, the level table, the spawner, the tower with its
/// archer, the arrow boundaries, the shaking main camera, the screen controller, the sound player and the
/// advertising hooks, wired from the content.
/// </summary>
public sealed class GamePlayScene(GameContent anyLanguage, BattleTemplates templates)
{
    /// <summary>The content with its texts in the language the player reads now.</summary>
    GameContent content => anyLanguage.In(Texts.Language);

    public const string Name = SceneNames.GamePlay;
    public const string CameraName = "Main Camera";
    public const string BackgroundName = "Background";
    /// <summary>The backdrop overlaps the view a little, so a shaking camera never shows past its edge.</summary>
    const float BackgroundScale = 1.03f;
    public static readonly Vector3 CameraPosition = new(0.5f, 0.5f, -10f);

    /// <summary>The orthographic main camera the menu and the battle look through.</summary>
    public static Camera CreateMainCamera()
    {
        var camera = new SceneObject(CameraName);
        camera.transform.position = CameraPosition;
        return camera.AddComponent<Camera>();
    }

    /// <summary>
    /// Creation order is hook order: the tower reads its health before the battle manager starts, and every frame
    /// the battle manager runs before the screen controller, which runs before the archer and the enemies.
    /// </summary>
    public void Build()
    {
        var battle = content.Battle;
        CreateMainCamera().gameObject.AddComponent<CameraShakeController>();
        var background = Background();
        SoundBank.Of(content.Sound).CreateAudioManager();
        AdHooks(content.Ads);
        var tower = TowerBuilder.Build(templates.Effects, templates.Tower, templates.Art);
        var spawner = Spawner(battle);
        var levels = new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>(m =>
        {
            m.ListLevel = LevelTable();
            m.CallAheadAfterClearSeconds = battle.CallAheadAfterClearSeconds;
        });
        new SceneObject(nameof(BattleStatistics)).AddComponent<BattleStatistics>();
        new SceneObject(nameof(SurvivalManager)).AddComponent<SurvivalManager>(s =>
        {
            s.Waves = content.Survival;
            s.Templates = content.Survival.Kinds.Select(k => k.EnemyType).Distinct().ToDictionary(name => name, name => templates.Enemies[name]);
            s.spawnEnemy = spawner;
        });
        new SceneObject(nameof(GameManager)).AddComponent<GameManager>(g =>
        {
            g.LvManager = levels;
            g.Tower = tower;
            g.Cursor = templates.Tower.Cursor;
            g.XP_ToLevelUp = battle.XP_ToLevelUp;
            g.DropRate = battle.DropRate;
            g.ScaleOf = battle.Scale;
            // The battle start puts in the chosen level's times; the map opens on the first level's.
            g.TimeToGetStar = [.. battle.TimeToGetStar[0]];
            g.PositionTowerScreen_16x9 = battle.PositionTowerScreen_16x9;
            g.PositionTowerScreen_3x2 = battle.PositionTowerScreen_3x2;
        });
        var ui = new SceneObject(nameof(UIManager)).AddComponent<UIManager>();
        TowerBuilder.AddArcher(tower, templates.Tower, templates.Art, content.Progression.MaxSpeedShoot);
        SpellBuilder.Build(tower, ui, templates.Spells, content.Spells);
        TowerBuilder.Boundaries();
        ScreenBuilder.Build(ui, content, templates, tower, background, levels, spawner);
    }

    static void AdHooks(AdSettings ads) => new SceneObject(nameof(AdManager)).AddComponent<AdManager>(a =>
    {
        a.AppID = ads.AppID;
        a.BannerUnitID = ads.BannerUnitID;
        a.InterstitialUnitID = ads.InterstitialUnitID;
        a.RewardedUnitID = ads.RewardedUnitID;
        a.RewardedBonusCoin = ads.RewardedBonusCoin;
    });

    static SpawnerEnemys Spawner(BattleContent battle)
    {
        var spawner = new SceneObject(nameof(SpawnerEnemys));
        spawner.transform.position = battle.SpawnerPosition;
        return spawner.AddComponent<SpawnerEnemys>(s =>
        {
            s.LimitSpawnDown = battle.LimitSpawnDown;
            s.LimitSpawnUp = battle.LimitSpawnUp;
        });
    }

    /// <summary>The battlefield picture behind everything, centred on the camera; the world map swaps it per level.</summary>
    SceneObject Background()
    {
        var background = new SceneObject(BackgroundName);
        background.transform.position = CameraPosition with { Z = 0f };
        background.transform.localScale = new Vector3(BackgroundScale, BackgroundScale, 1f);
        background.AddComponent<SpriteRenderer>(r => (r.sprite, r.sortingLayer) = (templates.Art.Get(BattlefieldArt.Key(1)), SortingLayer.Background));
        return background;
    }

    List<LevelManager.Level> LevelTable() => content.Levels.Select(level => new LevelManager.Level
    {
        ListWave = level.ListWave.Select(wave => new LevelManager.Level.Wave
        {
            ListEnemy = wave.ListEnemy.Select(e => new LevelManager.Level.Wave.Enemy
            {
                EnemyType = templates.Enemies[e.EnemyType],
                NumberOfEnemyType = e.NumberOfEnemyType,
                TimeToStartEnemy = e.TimeToStartEnemy,
                TimeToDelaySpawnNextEnemy = e.TimeToDelaySpawnNextEnemy,
            }).ToList(),
        }).ToList(),
    }).ToList();
}
