/*
 * Plays the talent lessons in a simulated game and checks which hints are up, when the battle is
 * held, and where hands and callouts stand. Battles are entered through CampaignIntoLevelOne or
 * PlayFromMap, and time is then advanced by Step or RunSeconds before state is read, since hints
 * and enemies appear as frames pass. Shows compares the full set of active lesson objects listed
 * in Everything, so a stray hint fails a test as surely as a missing one. The coach's notes lie
 * outside that set and are asserted through Ui.Coach. Nodes are clicked with the tree open, once a
 * talent point has been earned or granted.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The three lessons as a new player meets them, from the menu on an empty store, and their edges.</summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the store starts fresh every
    /// time. The wave schedule test builds a second harness with this same seed; change both
    /// together or their enemies can no longer be compared.
    /// </summary>
    readonly SceneHarness game = new(seed: 4);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each use, because loading a scene replaces the UI; a test that keeps it in
    /// a local must not load again before using that local.
    /// </summary>
    UIManager Ui => game.Ui();

    /// <summary>
    /// Enemies on the field carry the clone suffix after their template's name, so the expected
    /// names are built the same way. Entry 0 is the enemy of the first battle, entry 1 the one that
    /// follows the Ice lesson.
    /// </summary>
    static readonly string FirstPractice = SceneHarness.RealContent.Map.EnemyToturial[0] + SceneObject.CloneSuffix;
    static readonly string IcePractice = SceneHarness.RealContent.Map.EnemyToturial[1] + SceneObject.CloneSuffix;

    /// <summary>
    /// A lesson object missing from this list is invisible to Shows, so a new panel or hand must be
    /// added here to be covered by the exact comparisons.
    /// </summary>
    SceneObject?[] Everything(UIManager ui) =>
    [
        ui.PanelToturialTalent, ui.PanelToturialFireBall, ui.PanelTotorialIce, ui.PanelTotorialUnholy, ui.PanelHideFireTree, ui.PanelHideUnholyTree,
        ui.HandClickTallentTree, ui.HandClickButtonFireBall, ui.HandDragButtonFireBall, ui.HandClickButtonIceFrigidBlast,
        ui.HandDragButtonIceFrigidBlast, ui.HandClickButtonPlagueBase, ui.HandDragButtonPlagueBase,
    ];

    /// <summary>
    /// Reads each object's own active flag, not whether its parents are active too. Sorting by name
    /// makes the result independent of the order in Everything.
    /// </summary>
    string[] Shown() => Everything(Ui).Where(o => o!.activeSelf).Select(o => o!.name).Order().ToArray();

    /// <summary>
    /// The match is exact: called with no names, it demands that every object in Everything is
    /// inactive.
    /// </summary>
    void Shows(params string[] names) => Assert.Equal(names.Order(), Shown());

    /// <summary>From the title through Campaign to the first level's continue button.</summary>
    void CampaignIntoLevelOne()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonCampaign");
        game.RunSeconds(1.5f);
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        game.PlayFromMap(1);
    }

    void Kill(BaseEnemyHealth enemy)
    {
        // Damage equal to the remaining health brings it to zero whatever the enemy's level or
        // earlier wounds; the step then lets the game react to the death before the caller looks.
        enemy.TakeDamage(enemy.CurrentHealth);
        game.Step();
    }

    /// <summary>The learned spell's icon taken from its home to <paramref name="slot"/> by the mouse.</summary>
    void Drag(string icon, string slot) => game.Drag(game.CentreOf(icon), game.CentreOf(slot));

    /// <summary>
    /// A mouse press and release where no control is: the drag hint's cue (a touch-made click learns the node on
    /// lifting, so the hint waits for the next press).
    /// </summary>
    void PressAside()
    {
        // Press and release each get their own frame, so that the game sees the button go down and
        // then come up.
        game.MouseDown(new Vector2(640f, 740f));
        game.Step();
        game.MouseUp();
        game.Step();
    }

    [Fact]
    public void ANewPlayerIsLedThroughFireBallIntoTheIceAndUnholyLessons()
    {
        CampaignIntoLevelOne();
        var ui = Ui;
        Assert.True(ui.isPause);
        Assert.Equal(1, game.Prefs.GetInt(Keys.PointsTalent));
        // These two waits bracket the hand's delay: at 0.95 s the panel stands alone, and by 1.00
        // s the hand has joined it. Lengthening the first wait would lose the check that the hand
        // is late.
        game.RunSeconds(0.95f);
        Shows(nameof(UIManager.PanelToturialTalent));
        game.RunSeconds(0.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.HandClickTallentTree));
        Assert.Equal(9f / 15f, ui.PanelToturialTalent!.GetComponent<Image>()!.color.a, 4);
        // Six seconds into the battle there is still no enemy, which shows that the hold stops the
        // spawning and not just the clock.
        game.RunSeconds(5f);
        Assert.Empty(game.Enemies());

        // Fire Ball: the tree, the node, the drag into the bar.
        game.Click("ButtonTalentTree");
        Assert.False(ui.HandClickTallentTree!.activeSelf);
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.PanelToturialFireBall), nameof(UIManager.HandClickButtonFireBall));
        game.Click("Fireball");
        PressAside();
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.PanelToturialFireBall), nameof(UIManager.HandDragButtonFireBall));
        Assert.Equal(UIManager.HandDragAnim, ui.HandDragButtonFireBall!.GetComponent<Animator>()!.currentStateName);
        Assert.Equal("Drag it into the spell bar", game.Object(nameof(UIManager.PanelToturialFireBall) + "Text").GetComponent<Text>()!.text);
        // Dropping the icon on the slot both stores the slot's name under the spell's key and puts
        // the hints away, with no further step needed in between.
        Drag(Keys.SkillFireBall, "SpellSlot1");
        Assert.Equal("SpellSlot1", game.Prefs.GetString(Keys.SkillFireBall));
        Shows();
        game.Click("ButtonCloseTalentTree");
        Assert.Equal(Keys.FirstStartDone, game.Prefs.GetString(Keys.FirstStart));
        Assert.False(ui.isPause);
        game.RunSeconds(0.1f);
        var practice = Assert.Single(game.Enemies());
        Assert.Equal(FirstPractice, practice.name);

        // Its one experience point makes level 2: the battle is held at once for the Ice lesson.
        Kill(practice);
        game.Step();
        Assert.Equal(2, game.Prefs.GetInt(Keys.LevelCharacter));
        Assert.True(ui.isPause);
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.HandClickTallentTree));
        game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.PanelTotorialIce), nameof(UIManager.HandClickButtonIceFrigidBlast),
            nameof(UIManager.PanelHideFireTree), nameof(UIManager.PanelHideUnholyTree));
        game.Click("FrigitBlast");
        PressAside();
        Assert.True(ui.HandDragButtonIceFrigidBlast!.activeSelf);
        Drag(Keys.SkillFridBlast, "SpellSlot2");
        Shows();
        // Health this high keeps the tower standing through the next thirty seconds, so a defeat
        // cannot cut the count of arrivals short.
        game.Find<TowerHealth>().CurrentHealth = 1_000_000;
        game.Click("ButtonCloseTalentTree");
        var arrivals = new List<int>();
        var met = new HashSet<BaseEnemyHealth>();
        // Runs 1800 frames, thirty seconds at 60 a second, and samples in the middle of each
        // second: frame 30, 90, 150 and so on. The first nine samples mean one enemy up to 3.5 s,
        // a second by 4.5 s and a third by 8.5 s. Because met keeps every enemy ever seen, one
        // shot down by the archer still counts.
        for (var frame = 1; frame <= 30 * 60; frame++)
        {
            game.Step();
            met.UnionWith(game.Enemies().Where(e => e.name == IcePractice));
            if (frame % 60 == 30) arrivals.Add(met.Count);
        }
        Assert.Equal([1, 1, 1, 1, 2, 2, 2, 2, 3], arrivals.Take(9));
        // The last sample is frame 1770, at 29.5 s.
        Assert.Equal(7, arrivals[^1]);
        // A battle of practice enemies announces no waves.
        Assert.All(ui.wave, Assert.False);

        // Seven more kills make level 3: the Unholy lesson covers the Fire tree alone.
        foreach (var bat in game.Enemies()) Kill(bat);
        game.Step();
        Assert.Equal(3, game.Prefs.GetInt(Keys.LevelCharacter));
        Assert.True(ui.isPause);
        game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.PanelTotorialUnholy), nameof(UIManager.HandClickButtonPlagueBase),
            nameof(UIManager.PanelHideFireTree));
    }

    [Fact]
    public void ClosingTheTreeWithoutLearningEndsTheFirstBattlesLessonAndPutsItsHintsAway()
    {
        CampaignIntoLevelOne();
        game.RunSeconds(0.5f);
        game.Click("ButtonTalentTree");
        // Past the second at which the talent button's hint would have shown its hand: it was put away with the tree's opening.
        game.RunSeconds(0.7f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.PanelToturialFireBall));
        game.Click("ButtonCloseTalentTree");
        Assert.Equal(Keys.FirstStartDone, game.Prefs.GetString(Keys.FirstStart));
        // Waits well past the one-second delay of the hints, so that a hint still pending from
        // before the close would be caught here.
        game.RunSeconds(2f);
        Shows();
        Assert.Equal(FirstPractice, Assert.Single(game.Enemies()).name);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TheLaterLessonsWaitForABattleAndCloseUntilTheNextLoad(int characterLevel)
    {
        // Two seconds on the map without a hint show that an unfinished lesson does not start
        // there; the same wait inside a battle would bring up the panel and its hand.
        game.Veteran(characterLevel, lessonsDone: false).RunSeconds(2f);
        Shows();
        game.PlayFromMap(1);
        Assert.True(Ui.isPause);
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.HandClickTallentTree));
        game.Click("ButtonTalentTree");
        game.RunSeconds(0.3f);
        game.Click("ButtonCloseTalentTree");
        game.RunSeconds(2f);
        Shows();
        Assert.False(Ui.isPause);

        // Closing the tree ended the lesson for that load without teaching the spell, so a new
        // load followed by a battle holds the game again.
        game.Load().PlayFromMap(1);
        Assert.True(Ui.isPause);
    }

    /// <summary>
    /// Every enemy that stood on the field at some frame of the next <paramref name="seconds"/>, by name: the
    /// archer may shoot some down meanwhile, the schedule still gave them.
    /// </summary>
    static string[] MetOver(SceneHarness battle, float seconds)
    {
        // The set holds enemy instances, not names, so one enemy seen over many frames counts
        // once, while two enemies of the same kind stay two entries in the sorted result.
        var met = new HashSet<BaseEnemyHealth>();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            battle.Step();
            met.UnionWith(battle.Enemies());
        }
        return met.Select(e => e.name).Order().ToArray();
    }

    /// <summary>The talent tree opened and closed again at once.</summary>
    static void PeekAtTheTree(SceneHarness battle)
    {
        battle.Click("ButtonTalentTree");
        battle.Click("ButtonCloseTalentTree");
    }

    /// <summary>
    /// Two games with the same seed are compared: one plays on at once, the other sits 25 seconds
    /// in a held lesson first. If the schedule ran on during the hold, the second game would
    /// release a crowd when the tree closes, and its next six seconds would not match.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ALessonHoldsTheWaveScheduleAndTheClockTooSoNothingPilesUpBehindIt(int characterLevel)
    {
        using var unheld = new SceneHarness(seed: 4);
        unheld.Veteran(characterLevel).PlayFromMap(1);
        // The unheld game opens and closes the tree as well, so that both games go through the
        // same actions and differ by the lesson alone.
        PeekAtTheTree(unheld);
        var firstSeconds = MetOver(unheld, 6f);

        game.Veteran(characterLevel, lessonsDone: false).PlayFromMap(1);
        game.RunSeconds(25f);
        Assert.True(Ui.isPause);
        PeekAtTheTree(game);
        Assert.False(Ui.isPause);

        Assert.Equal(firstSeconds, MetOver(game, 6f));
        // The tolerance is three frames at 60 a second, far below the 25 seconds that a running
        // clock would have added.
        Assert.Equal(unheld.Find<GameManager>().timer, game.Find<GameManager>().timer, 0.05f);
    }

    [Fact]
    public void TheDragHintComesBackAtEveryPressWhileTheTreeIsOpenOnly()
    {
        game.Veteran(2, lessonsDone: false).PlayFromMap(1);
        game.RunSeconds(0.5f);          // the objectives board shrinks away first
        // The point is granted directly so that the click on the node can learn the spell; the
        // stored 1 checked below confirms that it did.
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Click("ButtonTalentTree");
        game.Click("FrigitBlast");
        Assert.Equal(1, game.Prefs.GetInt("FrigitBlast"));
        var hand = Ui.HandDragButtonIceFrigidBlast!;
        // Hidden by the test itself, so that the hand found active afterwards can only have been
        // brought back by the press.
        hand.SetActive(false);
        PressAside();
        Assert.True(hand.activeSelf);
        game.Click("ButtonCloseTalentTree");
        PressAside();
        Assert.False(hand.activeSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void FromLevelFourNoLessonShows(int characterLevel)
    {
        game.Veteran(characterLevel, lessonsDone: false).PlayFromMap(1);
        game.RunSeconds(0.5f);
        // Looks at 1.5, 2.5 and 3.5 seconds into the battle, all past the one-second delay after
        // which an earlier level would show its hand.
        for (var step = 0; step < 3; step++)
        {
            game.RunSeconds(1f);
            Shows();
        }
        game.Click("ButtonTalentTree");
        // Learning a node is what calls up the drag hint in the lessons, so a point is granted and
        // a node clicked to show that even this brings nothing up at these levels.
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Click("Plague_Bane");
        Assert.Equal(0f, Time.timeScale);
        game.RunSeconds(1f);
        PressAside();
        Shows();
    }

    [Fact]
    public void ClearedDataPlaysTheFirstBattleLessonAgain()
    {
        // Three stars on level 1 would open level 2 on the map, so its hidden flag further down
        // proves that the stored progress was cleared. The high character level likewise rules out
        // a lesson unless the clearing resets it.
        game.Prefs.SetInt(Keys.Level(1), 3);
        game.Veteran(5);
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.6f);
        game.Click("ButtonAskClearData");
        game.Click("ButtonClearData");
        game.Click("ButtonBack");
        game.RunSeconds(0.6f);
        game.Click("ButtonCampaign");
        game.RunSeconds(1.5f);
        Assert.False(game.Object(Keys.Level(2)).GetComponent<LevelUnlock>()!.Flag.activeSelf);
        game.PlayFromMap(1);
        game.RunSeconds(1.05f);
        Shows(nameof(UIManager.PanelToturialTalent), nameof(UIManager.HandClickTallentTree));
        Assert.Empty(game.Enemies());
    }

    /// <summary>The control each hint points at: the talent button, then the node of each lesson.</summary>
    public static TheoryData<int, string, string> Targets => new()
    {
        { 1, nameof(UIManager.HandClickTallentTree), "ButtonTalentTree" },
        { 1, nameof(UIManager.HandClickButtonFireBall), "Fireball" },
        { 2, nameof(UIManager.HandClickButtonIceFrigidBlast), "FrigitBlast" },
        { 3, nameof(UIManager.HandClickButtonPlagueBase), "Plague_Bane" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void ThePointedControlStaysUncoveredAndTakesThePress(int characterLevel, string handName, string control)
    {
        // The first lesson needs the store as a new player has it, so level 1 goes through a plain
        // load while the later lessons set up a character of their level.
        if (characterLevel == 1) game.Load().PlayFromMap(1);
        else game.Veteran(characterLevel, lessonsDone: false).PlayFromMap(1);
        // The talent button is itself the target in one case and must be tested before the tree is
        // opened; the nodes can be reached with the tree open.
        if (control != "ButtonTalentTree") game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        var hand = game.Object(handName);
        var target = game.Object(control).rectTransform.worldRect;
        // Twelve looks 0.075 s apart follow the moving hand for 0.9 s, because a hand clear of the
        // control in one frame may cross it in another.
        foreach (var _ in Enumerable.Range(0, 12))
        {
            game.RunSeconds(0.075f);
            Assert.False(Overlaps(hand.transform.Find("Hand")!.gameObject.rectTransform.worldRect, target), $"{handName} covers {control}");
        }
        var hits = new List<RaycastResult>();
        // The first hit is the one that receives the press, so anything lying over the control's
        // centre and catching the pointer would take its place in the list.
        EventSystem.current.RaycastAll(target.center, hits);
        Assert.Equal(control, hits[0].gameObject.name);
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Click(control);
        Assert.True(Ui.Panel_Talent_Tree.activeSelf);
    }

    [Fact]
    public void NoLessonPanelOrHandTakesThePointer()
    {
        game.Load().Step();
        var ui = Ui;
        // The two covers over the other trees are left out, so this test says nothing about them.
        // Inactive children are included, which lets all lessons be checked without playing any.
        var lessons = Everything(ui).Except([ui.PanelHideFireTree, ui.PanelHideUnholyTree]);
        var catching = lessons.SelectMany(o => o!.GetComponentsInChildren<Graphic>(includeInactive: true)).Where(g => g.raycastTarget);
        Assert.Empty(catching.Select(g => g.name));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not overlap: one ending
    /// at x = 10 and one starting at x = 10 give false.
    /// </summary>
    static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void TheDragHandRunsFromTheIconToTheFirstEmptySlotWithoutCoveringEither()
    {
        // Fire Ball already holds the first slot, which makes SpellSlot2 the first empty one and
        // so the end point expected below.
        game.Prefs.SetString(Keys.SkillFireBall, "SpellSlot1");
        game.Veteran(2, lessonsDone: false).PlayFromMap(1);
        game.RunSeconds(0.5f);
        game.Click("ButtonTalentTree");
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        game.Click("FrigitBlast");
        PressAside();
        var hand = Ui.HandDragButtonIceFrigidBlast!;
        Assert.True(hand.activeSelf);
        var glove = hand.transform.Find("Carrier/Hand")!.gameObject.rectTransform;
        var icon = game.Object(Keys.SkillFridBlast).rectTransform.worldRect;
        var slot = game.Object("SpellSlot2").rectTransform.worldRect;
        var progress = hand.transform.Find("Progress")!;
        // Counts the frames spent at each end. The loop skips all frames in between, so without
        // the final check on both counts a hand that never rested would pass untested.
        var rests = (atIcon: 0, atSlot: 0);
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            var finger = new Vector2(glove.transform.position.X, glove.transform.position.Y);
            // Resting at either end the hand points at that end from just above it.
            var along = progress.localPosition.X;
            if (along is not (0f or 1f)) continue;
            var end = along == 0f ? icon : slot;
            Assert.False(Overlaps(glove.worldRect, end));
            // The point of the hand may stand from 0 to 20 units above the top edge, and below it
            // must lie within the width of the icon or slot.
            Assert.InRange(finger.Y - end.yMax, 0f, 20f);
            Assert.InRange(finger.X, end.xMin, end.xMax);
            rests = along == 0f ? (rests.atIcon + 1, rests.atSlot) : (rests.atIcon, rests.atSlot + 1);
        }
        Assert.Equal(UIManager.HandDragAnim, hand.GetComponent<Animator>()!.currentStateName);
        Assert.True(rests.atIcon > 0 && rests.atSlot > 0);
    }

    /// <summary>The first lesson up to its spell in the bar, the tree still open.</summary>
    void FireBallIntoTheBar(string slot)
    {
        CampaignIntoLevelOne();
        game.RunSeconds(1.05f);
        game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        game.Click("Fireball");
        PressAside();
        Drag(Keys.SkillFireBall, slot);
    }

    [Fact]
    public void OnceFireBallIsInTheBarAHandShowsTheCloseButtonThenTheSlotWhenThePracticeEnemyIsAtTheWall()
    {
        // The third slot is used so that the hint's hand has to follow the spell to its slot
        // rather than point at the first one.
        FireBallIntoTheBar("SpellSlot3");
        var coach = Ui.Coach;
        Assert.True(coach.CloseTree.activeSelf);
        Assert.Equal("Close the tree", coach.CloseTree.GetComponentInChildren<Text>()!.text);
        game.Click("ButtonCloseTalentTree");
        Assert.False(coach.CloseTree.activeSelf);
        game.RunSeconds(0.1f);
        var practice = Assert.Single(game.Enemies());
        Assert.False(coach.CastSpell.activeSelf);

        var walker = practice.GetComponent<MeleeEnemyController>()!;
        game.Find<TowerHealth>().CurrentHealth = 1_000_000;
        // Harmless darts, so the practice enemy surely lives to reach the wall.
        game.Find<Shooting>().Arrow = game.Templates.Tower.Cursor;
        // Gives the enemy up to 3600 frames, a minute of play, to reach the wall. The assertion
        // after the loop tells an arrival from a timeout.
        for (var frame = 0; frame < 60 * 60 && !walker.isTower; frame++) game.Step();
        Assert.True(walker.isTower);
        game.Step();
        Assert.True(coach.CastSpell.activeSelf);
        Assert.Equal("Arrows cannot reach the foot of the tower: press Q or click Fire Ball to burn it", coach.CastText.text);
        var slot = game.Object("SpellSlot3").rectTransform.worldRect;
        Assert.Equal(slot.center.X, coach.SlotHand.position.X, 1);
        Assert.Equal(slot.yMax, coach.SlotHand.position.Y, 1);
        Assert.False(Ui.isPause);

        // Remapped while the hint is on screen, to show that its text follows the current key and
        // is not fixed when the hint appears.
        SpellKeys.Remap(Keys.SkillFireBall, Key.E);
        game.Step();
        Assert.Contains("press E or click", coach.CastText.text);
        // The key is held and the mouse put on the enemy, so the spell is aimed there for as long
        // as the loop runs, at most ten seconds.
        game.KeysHeld.Add(Key.E);
        game.MouseMove(SceneHarness.WorldToScreen(new Vector2(practice.Body.position.X, practice.Body.position.Y)));
        for (var frame = 0; frame < 10 * 60 && practice.CurrentHealth > 0; frame++) game.Step();
        game.KeysHeld.Clear();
        Assert.True(practice.CurrentHealth <= 0, "the Fire Ball aimed at the enemy at the wall burns it");
        game.Step();
        Assert.False(coach.CastSpell.activeSelf);
        game.RunSeconds(2f);
        Assert.False(coach.CastSpell.activeSelf);
    }

    /// <summary>
    /// The cases cover level 1, level 2, and a player whose store already marks the note as seen. A
    /// star on level 1 is stored in all of them, since level 2 needs it to be open.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    public void TheNoteOnReachShowsInTheFirstRealBattleUntilItsFirstKill(int level, bool seen, bool shown)
    {
        game.Prefs.SetInt(Keys.Level(1), 1);
        if (seen) game.Prefs.SetString(Keys.AimHintSeen, Keys.On);
        game.Veteran(3).PlayFromMap(level);
        // Harmless darts: the one kill is the test's own.
        game.Find<Shooting>().Arrow = game.Templates.Tower.Cursor;
        game.Step();
        var note = Ui.Coach.AimDown;
        Assert.Equal(shown, note.activeSelf);
        if (!shown) return;
        Assert.Equal("Aim down the road: arrows fly only as far down as the guide shows", note.GetComponentInChildren<Text>()!.text);
        game.RunSeconds(3f);
        Assert.True(note.activeSelf);
        game.Press(Key.Escape);
        Assert.False(note.activeSelf);   // the pause panel's buttons stay clear
        game.Press(Key.Escape);
        Assert.True(note.activeSelf);
        // One kill is enough to put the note away and to store it as seen, which is the same flag
        // that the third case sets in advance.
        Kill(game.Enemies()[0]);
        game.Step();
        Assert.False(note.activeSelf);
        Assert.Equal(Keys.On, game.Prefs.GetString(Keys.AimHintSeen));
    }

    /// <summary>Each hand of a lesson, the control it points at and the panel whose callout goes with it.</summary>
    public static TheoryData<int, string, string, string> Callouts => new()
    {
        { 1, nameof(UIManager.HandClickTallentTree), "ButtonTalentTree", nameof(UIManager.PanelToturialTalent) },
        { 1, nameof(UIManager.HandClickButtonFireBall), "Fireball", nameof(UIManager.PanelToturialFireBall) },
        { 2, nameof(UIManager.HandClickButtonIceFrigidBlast), "FrigitBlast", nameof(UIManager.PanelTotorialIce) },
        { 3, nameof(UIManager.HandClickButtonPlagueBase), "Plague_Bane", nameof(UIManager.PanelTotorialUnholy) },
    };

    [Theory]
    [MemberData(nameof(Callouts))]
    public void EachCalloutStandsBesideItsHandCoveringNeitherItNorItsControl(int characterLevel, string handName, string control, string panel)
    {
        if (characterLevel == 1) game.Load().PlayFromMap(1);
        else game.Veteran(characterLevel, lessonsDone: false).PlayFromMap(1);
        if (control != "ButtonTalentTree") game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        var callout = game.Object(panel + "Board").rectTransform.worldRect;
        var target = game.Object(control).rectTransform.worldRect;
        Assert.False(Overlaps(callout, target), $"{panel} covers {control}");
        foreach (var _ in Enumerable.Range(0, 12))
        {
            game.RunSeconds(0.075f);
            var hand = game.Object(handName).transform.Find("Hand")!.gameObject.rectTransform.worldRect;
            Assert.False(Overlaps(callout, hand), $"{panel} covers {handName}");
            // Tests the vertical ranges alone: the callout and the hand must share some height,
            // which together with the check above places them side by side and not one over the
            // other.
            Assert.True(callout.yMin < hand.yMax && hand.yMin < callout.yMax, $"{panel} is not level with {handName}");
        }
    }

    [Fact]
    public void TheLevelUpBannerWaitsWhileTheIceLessonsCalloutsAreUp()
    {
        CampaignIntoLevelOne();
        var ui = Ui;
        game.Click("ButtonTalentTree");
        game.Click("Fireball");
        Drag(Keys.SkillFireBall, "SpellSlot1");
        game.Click("ButtonCloseTalentTree");
        game.RunSeconds(0.1f);
        Kill(Assert.Single(game.Enemies()));
        Assert.Equal(2, game.Prefs.GetInt(Keys.LevelCharacter));
        // Checks every tenth of a second for four seconds, so a banner that only flashed up for a
        // moment has little room to slip through.
        for (var i = 0; i < 40; i++)
        {
            game.RunSeconds(0.1f);
            Assert.True(ui.PanelToturialTalent!.activeSelf);
            Assert.False(ui.PanelLevelUp.activeSelf, "the banner covers the call to open the tree");
        }
        game.Click("ButtonTalentTree");
        game.Click("FrigitBlast");
        game.RunSeconds(1f);
        Assert.False(ui.PanelLevelUp.activeSelf, "the banner covers the call to learn Frigid Blast");
        Drag(Keys.SkillFridBlast, "SpellSlot2");
        game.RunSeconds(1f);
        Assert.True(ui.Coach.CloseTree.activeSelf);
        Assert.False(ui.PanelLevelUp.activeSelf, "the banner covers the call to close the tree");
        game.Click("ButtonCloseTalentTree");
        // No step lies between the click and this check: closing the tree must release the waiting
        // banner at once.
        Assert.True(ui.PanelLevelUp.activeSelf);
    }

    [Fact]
    public void TheNoteOnReachMeetsNoBanner()
    {
        game.Load().Step();
        var note = Ui.Coach.AimDown.GetComponentInChildren<Image>(includeInactive: true)!.rectTransform.worldRect;
        foreach (var banner in new[] { Ui.PanelLevelUp, Ui.PanelNotifWave, Ui.PanelDefeat })
        {
            // Banners pop a tenth past their size.
            var r = banner.rectTransform.worldRect;
            // Grows the banner about its centre: 0.55 of the size on each side makes 1.1 of it in
            // all, so a width of 400 reaches 220 each way and spans 440.
            var grown = Rect.MinMax(r.center - r.size * 0.55f, r.center + r.size * 0.55f);
            Assert.False(Overlaps(note, grown), $"the note on reach meets {banner.name}");
        }
    }

    [Fact]
    public void TheNoteOnReachStepsAsideWhileThePausePanelIsOpen()
    {
        game.Veteran(3).PlayFromMap(1);
        game.Step();
        var note = Ui.Coach.AimDown;
        Assert.True(note.activeSelf);
        // Opens the pause panel by its button, where the test of the first real battle does so
        // with Escape; both ways must hide the note and bring it back.
        game.Click("ButtonSetting");
        Assert.False(note.activeSelf);
        game.Click("ButtonRusume");
        Assert.True(note.activeSelf);
    }
}
