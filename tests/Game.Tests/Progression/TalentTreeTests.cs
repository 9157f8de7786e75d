/*
 * Tests the talent tree in play: spending points, opening tiers, the spell medal, unlocking and
 * dragging spell icons, and what opening and closing the tree does to the pause flag, the clock
 * and the practice enemies. A case stores levels and points in the preferences, works the scene's
 * own buttons, steps some frames, and reads the outcome from scene objects and preferences. Sounds
 * are counted through a recorder that takes the place of the engine's audio before any scene is
 * loaded. Battle cases enter through PlayFromMap, the others stay on the map.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class TalentTreeTests : IDisposable
{
    readonly SceneHarness game = new(seed: 8);
    readonly AudioRecorder recorder;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the cue log starts empty and the counts
    /// belong to that case alone.
    /// </summary>
    public TalentTreeTests()
    {
        recorder = new AudioRecorder(game.Engine);
        game.Engine.Audio = recorder;
    }

    public void Dispose() => game.Dispose();

    static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The scene on the map with the tree open over it, a frame on.</summary>
    void OpenFromMap()
    {
        game.Load().RunSeconds(1f);
        game.Click("ButtonTalents");
        game.Step();
    }

    ClickHandler Node(string key) => game.Object(key).GetComponent<ClickHandler>()!;

    /// <summary>
    /// The lock mark is taken to be the node's first child, so putting another child before it
    /// would make this read the wrong object.
    /// </summary>
    bool LockShown(string key) => game.Object(key).transform.GetChild(0).gameObject.activeSelf;

    /// <summary>
    /// The cue is matched by the audio member's name. Through nameof, renaming that member without
    /// this line breaks the build instead of quietly counting zero.
    /// </summary>
    int Clicks() => recorder.CueLog.Count(c => c.Name == nameof(AudioManager.ClickAudio));

    int Unlocks() => recorder.CueLog.Count(c => c.Name == nameof(AudioManager.UnlockAudio));

    [Fact]
    public void WithoutPointsAClickChangesNothingAndIsSilent()
    {
        OpenFromMap();
        game.Click("Fireball");
        Assert.Equal(0, Node("Fireball").LevelSkill);
        // GetInt reads 0 both for a stored zero and for no entry; HasKey shows that nothing was
        // written at all.
        Assert.False(game.Prefs.HasKey("Fireball"));
        Assert.Equal(0, Clicks());
    }

    /// <summary>
    /// Blaze starts at 1 with 4 points in hand. Two clicks bring it to 3 and leave 2 points; the
    /// third finds it full, so level, points and the count of click sounds stay as they are.
    /// </summary>
    [Fact]
    public void ClicksRaiseANodeToThreeThenAreIgnored()
    {
        game.Prefs.SetInt(Keys.PointsTalent, 4);
        game.Prefs.SetInt("Blaze", 1);
        OpenFromMap();
        var blaze = Node("Blaze");
        Assert.Equal(("1/3", Yellow), (blaze.textLevel.text, blaze.textLevel.color));
        game.Click("Blaze");
        game.Click("Blaze");
        Assert.Equal(3, game.Prefs.GetInt("Blaze"));
        Assert.Equal(2, game.Prefs.GetInt(Keys.PointsTalent));
        Assert.Equal("3/3", blaze.textLevel.text);
        Assert.Equal("Talent Point: 2", game.Ui().TalentPointsText.text);
        game.Click("Blaze");
        Assert.Equal(3, blaze.LevelSkill);
        Assert.Equal(2, game.Prefs.GetInt(Keys.PointsTalent));
        Assert.Equal(2, Clicks());

        // Two points are left, but the tree holds only Blaze's 3 levels, too few for this tier, so
        // the click must neither raise the node nor take a point.
        game.Click("WallOfFire");
        Assert.Equal(0, Node("WallOfFire").LevelSkill);
        Assert.Equal(2, game.Prefs.GetInt(Keys.PointsTalent));
    }

    /// <summary>
    /// The sums stand one below a limit: 3 + 3 + 2 is 8, and one more makes the 9 that opens
    /// WallOfFire while Hellfire waits for 14. 3 + 3 + 3 + 3 + 1 is 13, and one more makes that 14.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 2 }, "Health", "WallOfFire", "Hellfire")]
    [InlineData(new[] { 3, 3, 3, 3, 1 }, "Flamebound", "Hellfire", null)]
    public void OneMoreLevelOpensTheNextTierWithinAFrame(int[] levels, string clicked, string opens, string? staysShut)
    {
        for (var i = 0; i < levels.Length; i++) game.Prefs.SetInt(Keys.FireTree[i], levels[i]);
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        OpenFromMap();
        game.Step();
        // Only node levels were stored, so the total under Keys.Fire must have been added up by
        // the game itself.
        Assert.Equal(levels.Sum(), game.Prefs.GetInt(Keys.Fire));
        Assert.True(Node(opens).isLock);
        Assert.True(LockShown(opens));
        Assert.NotEqual(Color.white, game.Object(opens).GetComponent<Image>()!.color);
        // Tiers open already when the tree comes up are shown without a sound.
        Assert.Equal(0, Unlocks());

        game.Click(clicked);
        game.Step();
        Assert.False(Node(opens).isLock);
        Assert.False(LockShown(opens));
        Assert.Equal(Color.white, game.Object(opens).GetComponent<Image>()!.color);
        if (staysShut is not null) Assert.True(Node(staysShut).isLock);
        Assert.Equal(1, Unlocks());
        // A further second shows that the sound belongs to the moment of opening and is not played
        // again while the tier stays open.
        game.RunSeconds(1f);
        Assert.Equal(1, Unlocks());
    }

    /// <summary>
    /// Two levels in Fire stay well below the first limit of 9, so the clicks are heard but no
    /// unlock is.
    /// </summary>
    [Fact]
    public void ALevelThatOpensNoTierIsNoUnlock()
    {
        game.Prefs.SetInt(Keys.PointsTalent, 2);
        OpenFromMap();
        game.Click("Fireball");
        game.Click("Fireball");
        game.Step();
        Assert.Equal(2, Clicks());
        Assert.Equal(0, Unlocks());
    }

    [Fact]
    public void TwentySixLevelsInOneTreeWinTheSpellMedalAndTwentyFiveDoNot()
    {
        // Eight nodes at 3 make 24 and the ninth at 1 makes 25, one short of the medal. The click
        // on the ninth then gives 26.
        for (var i = 0; i < 8; i++) game.Prefs.SetInt(Keys.IceTree[i], 3);
        game.Prefs.SetInt(Keys.IceTree[8], 1);
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        OpenFromMap();
        game.Step();
        Assert.Equal(25, game.Prefs.GetInt(Keys.Ice));
        Assert.False(game.Prefs.HasKey(Keys.Achievement8));
        // A school without levels gets no stored total; opening the tree must not write zeros for
        // the other two.
        Assert.False(game.Prefs.HasKey(Keys.Fire));
        Assert.False(game.Prefs.HasKey(Keys.Unholy));

        game.Click(Keys.IceTree[8]);
        game.Step();
        Assert.Equal(26, game.Prefs.GetInt(Keys.Ice));
        Assert.Equal("Max out of single Spell", game.Prefs.GetString(Keys.Achievement8));
    }

    /// <summary>A spell icon as the spell bar carries it: a drag handler, a button and an image.</summary>
    DragHandeler Icon(string name, Action<TalentTreeManager, SceneObject> assign)
    {
        var icon = new SceneObject(name);
        // The icon starts dark grey, so the white that a test later finds must have been set by
        // the unlocking.
        icon.AddComponent<Image>(i => i.color = new Color(0.3f, 0.3f, 0.3f));
        icon.AddComponent<Button>();
        var drag = icon.AddComponent<DragHandeler>();
        // Each spell has its own field on the manager, so the caller says which one receives the
        // icon. The manager comes from the scene, which therefore has to be loaded first.
        assign(game.Find<TalentTreeManager>(), icon);
        return drag;
    }

    /// <summary>
    /// Two flags are at work: isLock tells whether the spell is still unlearned, enabled whether
    /// its icon can be dragged just now. Closing the tree turns off the second and must leave the
    /// first as it is.
    /// </summary>
    [Fact]
    public void ALearnedSpellsIconCanBeDraggedWhileTheTreeIsOpenAndNotOnceItCloses()
    {
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Load().RunSeconds(1f);
        var drag = Icon("SkillFridBlast", (m, icon) => m.SkillFrigitBlast = icon);
        // A second icon whose spell is not learned; it has to stay locked when the first one
        // opens.
        var fireBall = Icon("SkillFireBall", (m, icon) => m.SkillFireBall = icon);
        game.Click("ButtonTalents");
        game.Step();
        Assert.True(drag.isLock);

        game.Click("FrigitBlast");
        game.Step();
        Assert.False(drag.isLock);
        Assert.True(drag.enabled);
        // While the tree is open the icon is there to be dragged and not pressed, so its button is
        // off.
        Assert.False(drag.GetComponent<Button>()!.enabled);
        Assert.Equal(Color.white, drag.GetComponent<Image>()!.color);
        Assert.True(fireBall.isLock);

        game.Click("ButtonCloseTalentTree");
        game.Step();
        Assert.False(game.Ui().isPause);
        Assert.False(drag.isLock);
        Assert.False(drag.enabled);
    }

    [Fact]
    public void TheManagerFindsTheSpellIconsOnTheCanvasByNameAndSkipsThoseNotThere()
    {
        // Both spells are stored as learned, but only the fire ball gets an icon on the new
        // canvas. The field for the other stays null, and the frame stepped at the end must still
        // unlock the one that is there.
        game.Prefs.SetInt("Fireball", 1);
        game.Prefs.SetInt("Ice_Shard", 1);
        game.Load().Step();
        var canvas = new SceneObject("Canvas");
        // The icon sits in a home object below the canvas and not directly on it, so the search by
        // name has to go deeper than the canvas's own children.
        var icon = new SceneObject("SkillFireBall", new SceneObject("HomeSkillFireBall", canvas.transform).transform);
        icon.AddComponent<Image>();
        icon.AddComponent<Button>();
        var drag = icon.AddComponent<DragHandeler>();
        var built = game.Find<TalentTreeManager>();
        TalentTreeBuilder.AddManager(canvas, [built.FireTree, built.IceTree, built.UnholyTree]);
        // The scene's own manager is still alive, so the new one is the one that is not it. Single
        // fails if there is none or more than one.
        var manager = SceneObject.FindObjectsOfType<TalentTreeManager>().Single(m => m != built);
        Assert.Same(icon, manager.SkillFireBall);
        Assert.Null(manager.IceShard);
        game.Step();
        Assert.False(drag.isLock);
    }

    /// <summary>
    /// The icon is attached after the scene has loaded, and the next frame must unlock it although
    /// the tree's panel is inactive.
    /// </summary>
    [Fact]
    public void StoredSpellsUnlockTheirIconsWithoutTheTreeBeingOpened()
    {
        game.Prefs.SetInt("ArmyOfUndead", 1);
        game.Load().Step();
        var drag = Icon("SkillArmyUndead", (m, icon) => m.ArmyOfUndead = icon);
        game.Step();
        Assert.False(game.Ui().Panel_Talent_Tree.activeSelf);
        Assert.False(drag.isLock);
    }

    /// <summary>
    /// The pause flag is set at each of these levels, but the clock stops only at 4 and 5; at level
    /// 3 time runs on behind the open tree. Closing must bring back both the flag and a time scale
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void TheBattlesTalentButtonOpensTheTreeAndFromLevelFourFreezesTheGame(int characterLevel, bool frozen)
    {
        game.Veteran(characterLevel).PlayFromMap(1);
        var ui = game.Ui();
        Assert.False(ui.isPause);
        game.Click("ButtonTalentTree");
        Assert.True(ui.Panel_Talent_Tree.activeSelf);
        Assert.True(ui.isPause);
        Assert.Equal(frozen ? 0f : 1f, Time.timeScale);
        game.RunSeconds(1f);
        game.Click("ButtonCloseTalentTree");
        Assert.False(ui.Panel_Talent_Tree.activeSelf);
        Assert.False(ui.isPause);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(5, false, false)]
    public void TheIceAndUnholyLessonsCoverTheTreesTheyDoNotTeach(int characterLevel, bool fireCovered, bool unholyCovered)
    {
        game.Veteran(characterLevel, lessonsDone: false).PlayFromMap(1);
        game.Click("ButtonTalentTree");
        var ui = game.Ui();
        Assert.Equal((fireCovered, unholyCovered), (ui.PanelHideFireTree!.activeSelf, ui.PanelHideUnholyTree!.activeSelf));
        if (fireCovered)
        {
            // With a point in hand, the missing point cannot be why Fireball stays at 0; the cover
            // has to be what stops the click.
            game.Prefs.SetInt(Keys.PointsTalent, 1);
            game.Click("Fireball");
            Assert.Equal(0, Node("Fireball").LevelSkill);
        }
    }

    /// <summary>
    /// The first Escape is used up by the tree: it must not open the settings board in the same
    /// press, and the clock must be running again before the second.
    /// </summary>
    [Fact]
    public void EscapeClosesTheTreeInBattleAndOnlyTheNextEscapePauses()
    {
        game.Veteran(5).PlayFromMap(1);
        var ui = game.Ui();
        game.Click("ButtonTalentTree");
        game.Press(Key.Escape);
        Assert.False(ui.Panel_Talent_Tree.activeSelf);
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        game.Press(Key.Escape);
        Assert.True(ui.PanelSetting.activeSelf);
    }

    [Fact]
    public void ClosingTheTreeOnTheMapAtLevelTwoSendsNoPracticeEnemies()
    {
        game.Veteran(2).RunSeconds(1f);
        game.Click("ButtonTalents");
        game.Click("ButtonCloseTalentTree");
        // Forty seconds give enemies that come late time to appear, so an empty field means that
        // none were sent.
        game.RunSeconds(40f);
        Assert.Empty(game.Enemies());
        Assert.True(game.Find<TowerHealth>().CurrentHealth > 0);
        Assert.False(game.Ui().isSpawnLvOne);
        Assert.False(GameManager.Instance.IsFight);
    }

    [Fact]
    public void AtLevelTwoTheFirstClosingInBattleSendsTheSevenPracticeEnemiesOnce()
    {
        game.Veteran(2).PlayFromMap(1);
        // The content holds the prefab's name, while an enemy in the scene carries the clone
        // suffix after it.
        var practice = SceneHarness.RealContent.Map.EnemyToturial[1] + SceneObject.CloneSuffix;
        // So much health keeps the tower from falling, which would end the battle before the count
        // is taken.
        game.Find<TowerHealth>().CurrentHealth = 1_000_000;
        game.RunSeconds(0.1f);
        // The battle may already have sent enemies of this kind, so the practice is measured as
        // the difference from this count.
        var before = game.Enemies().Count(e => e.name == practice);
        // The tree is opened and closed twice, yet a single further enemy is expected a frame
        // later.
        foreach (var _ in new[] { 1, 2 })
        {
            game.Click("ButtonTalentTree");
            game.Click("ButtonCloseTalentTree");
        }
        Assert.True(game.Ui().isSpawnLvOne);
        game.Step();
        Assert.Equal(before + 1, game.Enemies().Count(e => e.name == practice));
    }

    [Fact]
    public void TheFirstBattleGoesOnThroughTheTalentButton()
    {
        game.Load().PlayFromMap(1);
        game.RunSeconds(0.5f);          // the objectives board shrinks away first
        var ui = game.Ui();
        Assert.True(ui.isPause);
        game.Click("ButtonTalentTree");
        Assert.True(ui.Panel_Talent_Tree.activeSelf);
        // The first battle is paused when the button is pressed, and opening the tree sets the
        // clock running instead of freezing it, unlike battles from level four on.
        Assert.Equal(1f, Time.timeScale);
        // This test stores no talent point, so the one spent here must come from the game itself.
        game.Click("Fireball");
        Assert.Equal(1, game.Prefs.GetInt("Fireball"));
        game.Click("ButtonCloseTalentTree");
        Assert.False(ui.isPause);
        Assert.Equal(Keys.FirstStartDone, game.Prefs.GetString(Keys.FirstStart));
        game.Step();
        Assert.Single(game.Enemies());
    }
}
