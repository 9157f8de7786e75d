/*
 * Assembles the whole game interface in one pass, with the UIManager as the shared state that the
 * builders fill and read. Build first copies the level data and scene references into it, then
 * creates the canvas and calls the builders one after another. Their order is both the drawing
 * order and a dependency order, since later steps use panels, icons and talent nodes made by
 * earlier ones.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Builds the interface of "GamePlay" on one canvas, in drawing order (HUD, map, panels, fade, swords; the lessons slotted in between; the details card over all), and hands
/// every part, the battlefield background and the per-level data to the screen controller.
/// </summary>
public static class ScreenBuilder
{
    public static void Build(UIManager ui, GameContent content, BattleTemplates templates, SceneObject tower, SceneObject background, LevelManager levels, SpawnerEnemys spawner)
    {
        var map = content.Map;
        ui.LvManager = levels;
        ui.spawnEnemy = spawner;
        ui.EnemyToturial = map.EnemyToturial.Select(name => templates.Enemies[name]).ToArray();
        // The tower must already hold its player object; if the search finds none, building stops
        // here with a null reference.
        ui.Player = tower.transform.FindDeep(TowerBuilder.PlayerName)!.gameObject;
        ui.Background = background;
        ui.TextNameMap = map.TextNameMap;
        ui.TextInfMap = map.TextInfMap;
        ui.SpriteNameMap = map.SpriteNameMap;
        ui.StringWorldObject1 = map.StringWorldObject1;
        ui.StringWorldObject2 = map.StringWorldObject2;
        ui.StarTimesMap = content.Battle.TimeToGetStar;
        ui.defaultColor = Color.white;
        // Set before any builder runs, because SpellBarBuilder tints the locked spell icons with
        // it as it creates them.
        ui.colorBlurEffect = new Color(0.45f, 0.45f, 0.5f);

        var canvas = Canvas.Create("Canvas").gameObject;
        HudBuilder.Build(ui, canvas);
        MapBuilder.Build(ui, canvas, content.Levels.Count);
        MapBuilder.BuildBattlePanel(ui, canvas);
        PanelBuilder.BuildUpgrade(ui, canvas, content.Progression, content.Spells, content.Ads.RewardedBonusCoin);
        // The nodes are kept for the details card and for AddManager below.
        var trees = TalentTreeBuilder.Build(ui, canvas, content.Progression.TalentNames);
        CollectionsBuilder.BuildMedals(ui, canvas, content.Progression.Medals);
        CollectionsBuilder.BuildBestiary(ui, canvas, content.Enemies, content.Progression.BestiaryNames, templates.Art);
        ReplayListBuilder.Build(ui, canvas, content);
        // The array takes the references as they are now, so each of these panels must be built
        // above; one built later would be stored as null.
        ui.BoardsOverMap = [ui.PanelUpgrade, ui.PanelPopUpBonusCoin, ui.Panel_Talent_Tree, ui.PanelMedals, ui.PanelBestiary, ui.PanelReplays];
        MapBuilder.HideControlsUnderBoards(ui);
        PanelBuilder.BuildObjectives(ui, canvas);
        PanelBuilder.BuildPause(ui, canvas, content);
        PanelBuilder.BuildVictory(ui, canvas, content.Progression);
        PanelBuilder.BuildDefeatReport(ui, canvas, content.Progression);
        PanelBuilder.BuildFade(ui, canvas);
        PanelBuilder.BuildBeginFight(ui, canvas);
        TutorialBuilder.Build(ui, canvas, map.Lessons, content.Progression.TalentNames);
        DetailsCardBuilder.Build(ui, canvas, content, trees);
        // Runs after the builders because it looks up the spell icons on the canvas by name, and
        // an icon not yet built would be left null in the manager.
        TalentTreeBuilder.AddManager(canvas, trees);
        UiParts.Scaled(canvas);
    }
}
