/*
 * Drives the replay list and the replay scene with clicks, keys and pad buttons, starting mostly
 * from files placed on a shelf. The class fixture records one won battle, and tests that need a
 * defeat, another build or a damaged recording derive it from that one instead of playing again.
 * MapWith writes the files and opens the map, OpenTheList shows them, and WatchTheFirst or
 * Watching goes on into the replay scene. There two engines are in play: the harness's own, which
 * the tests step, and the theatre's Battle, whose frames they measure.
 */
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// Watching kept battles from within the game: the map's list read from the shelf, a replay played from it in the
/// battle scene with its bar, and nothing of it reaching the player's store.
/// </summary>
public sealed class WatchingTests(WatchingTests.RecordedBattle recorded) : IClassFixture<WatchingTests.RecordedBattle>
{
    /// <summary>One won battle of level 1, recorded once for every test here.</summary>
    public sealed class RecordedBattle
    {
        /// <summary>
        /// The harness is disposed when the constructor ends and its temporary folder is deleted
        /// with it, so the parsed Replay has to stand on its own in memory.
        /// </summary>
        public RecordedBattle()
        {
            using var game = new SceneHarness(5);
            Replay = ReplayTests.RecordAWonBattle(game);
        }

        public Replay Replay { get; }
    }

    /// <summary>
    /// Shared by the tests of this class, so it must not be changed in place. A copy made by `with`
    /// is shallow: a test that alters Facts or Outcome has to supply a new dictionary, or it would
    /// alter the recording for the tests that follow.
    /// </summary>
    Replay Won => recorded.Replay;
    byte[] WonFile => ReplayFile.ToBytes(Won);

    static readonly DateTime Newest = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The map, with the files on its shelf, the first the newest.</summary>
    static SceneHarness MapWith(params (string name, byte[] bytes)[] files)
    {
        var game = new SceneHarness(5);
        var folder = ReplayShelf.Of(game.Engine)!.Folder;
        Directory.CreateDirectory(folder);
        for (var i = 0; i < files.Length; i++)
        {
            var path = Path.Combine(folder, files[i].name);
            File.WriteAllBytes(path, files[i].bytes);
            // The write times are set by hand so that the order does not hang on how fast the
            // files were written: file 0 gets 12:00, file 1 gets 11:59, file 3 gets 11:57.
            File.SetLastWriteTimeUtc(path, Newest.AddMinutes(-i));
        }
        game.Prefs.SetInt(Keys.ArrowDamage, 100_000);
        game.Veteran(10);
        game.RunSeconds(1f);
        return game;
    }

    static void OpenTheList(SceneHarness game)
    {
        game.Click("ButtonReplays");
        game.RunSeconds(0.5f);
    }

    static string TextOf(SceneHarness game, string name) => game.Object(name).GetComponent<Text>()!.text;

    /// <summary>
    /// The order fixes the indexes used on a row: [2] is the result, and [..3] is level, date and
    /// result. With the row number these make the object names, such as TextResult1.
    /// </summary>
    static readonly string[] Columns = ["Level", "Date", "Result", "Time", "Stars"];

    static string[] Row(SceneHarness game, int row) => Columns.Select(column => TextOf(game, "Text" + column + row)).ToArray();

    /// <summary>
    /// Drops the fraction and pads the seconds: "42.5" becomes 42 and reads 0:42, while "125.9"
    /// becomes 125 and reads 2:05. The invariant culture keeps the decimal point readable on a
    /// machine set to another language.
    /// </summary>
    static string Clock(string seconds)
    {
        var whole = (int)float.Parse(seconds, CultureInfo.InvariantCulture);
        return whole / 60 + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Only the labels are those of a defeat; the tape and the store are still the won battle's.
    /// That is enough for a row of the list, but this copy is not fit for checking a playback
    /// against its outcome.
    /// </summary>
    Replay Lost() => Won with
    {
        Facts = new Dictionary<string, string> { ["level"] = "3", ["survival"] = "no", ["date"] = "2026-11-30 18:05" },
        Outcome = new Dictionary<string, string>(Won.Outcome) { ["result"] = "defeat", ["time"] = "42.5", ["stars"] = "-" },
    };

    [Fact]
    public void TheListShowsEachKeptBattleNewestFirstAndMarksThoseItCannotPlay()
    {
        using var game = MapWith(
            ("battle-lost.akreplay", ReplayFile.ToBytes(Lost())),
            ("battle-won.akreplay", WonFile),
            ("battle-broken.akreplay", "not a replay at all"u8.ToArray()),
            ("battle-old.akreplay", ReplayFile.ToBytes(Won with { Build = "0.9.0+old" })));
        OpenTheList(game);
        // The expected date goes through the machine's own time zone, so the test holds wherever
        // it runs; the conversion itself is checked against fixed zones in the next test.
        Assert.Equal(["3", ReplayEntry.Local("2026-11-30 18:05", TimeZoneInfo.Local), "Defeat", "0:42", "–"], Row(game, 1));
        Assert.Equal(["1", ReplayEntry.Local(Won.Facts["date"], TimeZoneInfo.Local), "Victory", Clock(Won.Outcome["time"]), new string('★', int.Parse(Won.Outcome["stars"], CultureInfo.InvariantCulture))], Row(game, 2));
        Assert.Equal("damaged", Row(game, 3)[2]);
        Assert.Equal(["1", ReplayEntry.Local(Won.Facts["date"], TimeZoneInfo.Local), "other build"], Row(game, 4)[..3]);
        Assert.Null(SceneObject.Find("ReplayEntry5"));
        Assert.Equal("Page 1 of 1", TextOf(game, "TextReplaysPage"));
    }

    /// <summary>
    /// The recorded date is taken as UTC. Berlin adds one hour in winter, so 23:30 becomes 00:30 on
    /// the next day, and two in summer, so 12:00 becomes 14:00; New York takes off five, which
    /// moves 03:00 back to 22:00 of the day before. Text that is no date comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("UTC", "2026-11-30 18:05", "2026-11-30 18:05")]
    [InlineData("Europe/Berlin", "2026-11-30 23:30", "2026-12-01 00:30")]
    [InlineData("Europe/Berlin", "2026-07-01 12:00", "2026-07-01 14:00")]
    [InlineData("America/New_York", "2026-01-01 03:00", "2025-12-31 22:00")]
    [InlineData("Europe/Berlin", "not a date", "not a date")]
    public void AReplaysDateIsShownOnThePlayersClock(string zone, string recorded, string shown) =>
        Assert.Equal(shown, ReplayEntry.Local(recorded, TimeZoneInfo.FindSystemTimeZoneById(zone)));

    [Fact]
    public void ABestRunIsMarkedAsTheLevelsBest()
    {
        // The bytes are the same as in the plain "Victory" row of the list test, so the mark can
        // only come from the file's name.
        using var game = MapWith(("best-level-1.akreplay", WonFile));
        OpenTheList(game);
        Assert.Equal("Victory (best)", Row(game, 1)[2]);
    }

    [Fact]
    public void AnEmptyShelfSaysThereIsNothingYet()
    {
        using var game = MapWith();
        OpenTheList(game);
        Assert.StartsWith("No battles recorded yet.", TextOf(game, "TextReplaysEmpty"));
        Assert.Null(SceneObject.Find("ReplayEntry1"));
    }

    [Fact]
    public void MoreReplaysThanARowEachTurnToTheNextPage()
    {
        // A page holds eight rows, so ten files fill page 1 and leave two for page 2. Rows are
        // numbered afresh on each page, which is why ReplayEntry2 is the last one there. The
        // button that would lead past either end is absent.
        var files = Enumerable.Range(1, 10).Select(i => ($"battle-{i:00}.akreplay", WonFile)).ToArray();
        using var game = MapWith(files);
        OpenTheList(game);
        Assert.Equal("Page 1 of 2", TextOf(game, "TextReplaysPage"));
        Assert.NotNull(SceneObject.Find("ReplayEntry8"));
        Assert.Null(SceneObject.Find("ButtonReplaysPrevious"));
        game.Click("ButtonReplaysNext");
        Assert.Equal("Page 2 of 2", TextOf(game, "TextReplaysPage"));
        Assert.NotNull(SceneObject.Find("ReplayEntry2"));
        Assert.Null(SceneObject.Find("ReplayEntry3"));
        Assert.Null(SceneObject.Find("ButtonReplaysNext"));
        game.Click("ButtonReplaysPrevious");
        Assert.Equal("Page 1 of 2", TextOf(game, "TextReplaysPage"));
    }

    [Fact]
    public void AReplayOfAnotherBuildIsRefusedWithItsLineAndNotPlayed()
    {
        using var game = MapWith(("battle-old.akreplay", ReplayFile.ToBytes(Won with { Build = "0.9.0+old" })));
        OpenTheList(game);
        game.Click("ReplayEntry1");
        // Half a second leaves time for a change of scene to show, so finding the map still there
        // means that the replay was not started.
        game.RunSeconds(0.5f);
        Assert.Equal(SceneNames.GamePlay, game.Engine.Scene.name);
        Assert.Equal("battle-old.akreplay was recorded by Arrowkeep 0.9.0+old, not by this build, which may play it differently: not played.",
            TextOf(game, "TextReplaysRefused"));
    }

    [Fact]
    public void ADamagedReplayIsRefusedWithTheFileAndTheFault()
    {
        using var game = MapWith(("battle-broken.akreplay", "not a replay at all"u8.ToArray()));
        OpenTheList(game);
        game.Click("ReplayEntry1");
        game.RunSeconds(0.5f);
        Assert.Equal(SceneNames.GamePlay, game.Engine.Scene.name);
        Assert.Equal("Cannot play battle-broken.akreplay: it is not a replay.", TextOf(game, "TextReplaysRefused"));
    }

    /// <summary>Plays row 1 of the list at x8 until the battle has ended; the theatre playing it.</summary>
    static ReplayTheatre WatchTheFirst(SceneHarness game)
    {
        OpenTheList(game);
        game.Click("ReplayEntry1");
        game.Step();
        Assert.Equal(SceneNames.Replay, game.Engine.Scene.name);
        game.Press(Key.Alpha8);
        var theatre = game.Find<ReplayTheatre>();
        // The limit of 18,000 frames turns a replay that never ends into a failed assertion
        // instead of a hang. At x8 it leaves room for 144,000 battle frames.
        for (var frame = 0; frame < 300 * 60 && !theatre.ended; frame++) game.Step();
        Assert.True(theatre.ended);
        return theatre;
    }

    [Fact]
    public void PlayingFromTheListReachesTheRecordedOutcome()
    {
        using var game = MapWith(("battle-won.akreplay", WonFile));
        var theatre = WatchTheFirst(game);
        Assert.True(theatre.Watch!.Matches, ReplayPlayback.Describe(theatre.Watch));
        Assert.Equal(Won.Outcome["frames"], theatre.Watch.Outcome![BattleRecording.Frames]);
        var stars = new string('★', int.Parse(Won.Outcome["stars"], CultureInfo.InvariantCulture));
        Assert.Equal($"Victory in {Clock(Won.Outcome["time"])} with {stars}, as it was recorded.", TextOf(game, "TextReplayResult"));
    }

    [Fact]
    public void TheBattleIsHeardThroughThePlayersSoundAtItsOwnSpeedAndNotFaster()
    {
        using var game = MapWith(("battle-won.akreplay", WonFile));
        OpenTheList(game);
        game.Click("ReplayEntry1");
        game.Step();
        var heard = (AudioRecorder)game.Engine.Audio;
        int Cues() => heard.CueLog.Count();

        // Cues are counted as differences, so the sounds of opening the list do not count. The
        // count is taken afresh after the key press, which keeps cues from before the change of
        // speed out of the second figure.
        var before = Cues();
        game.RunSeconds(20f);
        var atOwnSpeed = Cues() - before;
        game.Press(Key.Alpha8);
        before = Cues();
        game.RunSeconds(5f);

        Assert.True(atOwnSpeed > 0, "nothing of the battle was heard at its own speed");
        Assert.Equal(0, Cues() - before);
        Assert.NotSame(game.Find<AudioManager>().GamePlayMusic, heard.Music);
    }

    [Fact]
    public void AWatchedReplayLeavesThePlayersStoreAndShelfAsTheyWere()
    {
        using var game = MapWith(("battle-won.akreplay", WonFile));
        // Flushed here so that the bytes read are complete, and again after the watching, so that
        // a change the replay had made to the store would have reached the file before the
        // comparison.
        game.Prefs.Flush();
        var store = File.ReadAllBytes(game.Prefs.FilePath!);
        var shelf = ReplayShelf.Of(game.Engine)!;
        var kept = shelf.Files().Select(File.ReadAllBytes).ToArray();
        WatchTheFirst(game);
        game.Click("ButtonReplayResultMap");
        game.RunSeconds(1f);
        Assert.Equal(SceneNames.GamePlay, game.Engine.Scene.name);
        game.Prefs.Flush();
        Assert.Equal(store, File.ReadAllBytes(game.Prefs.FilePath!));
        Assert.Equal(kept, shelf.Files().Select(File.ReadAllBytes).ToArray());
        Assert.Null(game.Engine.Beneath);
    }

    /// <summary>The replay of <see cref="Won"/> started from the list and standing in its first frames.</summary>
    SceneHarness Watching()
    {
        // No speed is chosen here, so the battle runs one frame for each frame stepped; the pause
        // test relies on that when it expects 10 for 10 after resuming.
        var game = MapWith(("battle-won.akreplay", WonFile));
        OpenTheList(game);
        game.Click("ReplayEntry1");
        game.Step(3);
        return game;
    }

    /// <summary>
    /// Steps the outer engine and returns how far the battle's own frame count moved. Ten frames
    /// give 30 at x3 and 0 while paused.
    /// </summary>
    static int BattleFrames(SceneHarness game, int frames)
    {
        var battle = game.Find<ReplayTheatre>().Battle!;
        var before = battle.Time.frameCount;
        game.Step(frames);
        return battle.Time.frameCount - before;
    }

    [Theory]
    [InlineData(Key.Alpha2, 2)]
    [InlineData(Key.Alpha3, 3)]
    [InlineData(Key.Alpha8, 8)]
    [InlineData(Key.Alpha1, 1)]
    public void ADigitKeyPlaysTheBattleAtThatSpeed(Key key, int battleFramesPerFrame)
    {
        using var game = Watching();
        game.Press(key);
        Assert.Equal(10 * battleFramesPerFrame, BattleFrames(game, 10));
    }

    [Fact]
    public void TheBarsButtonsChooseTheSpeedAndPauseTheBattle()
    {
        using var game = Watching();
        game.Click("ButtonReplaySpeed3");
        Assert.Equal(30, BattleFrames(game, 10));
        game.Click("ButtonReplayPause");
        Assert.Equal(0, BattleFrames(game, 10));
        Assert.Equal("Play", TextOf(game, "ButtonReplayPauseLabel"));
        // Resuming has to bring back the chosen x3, not the battle's own speed, hence 30 again.
        game.Click("ButtonReplayPause");
        Assert.Equal(30, BattleFrames(game, 10));
    }

    [Fact]
    public void PAndThePadsStartPauseAndResume()
    {
        using var game = Watching();
        game.Press(Key.P);
        Assert.Equal(0, BattleFrames(game, 10));
        game.Press(PadButton.Start);
        Assert.Equal(10, BattleFrames(game, 10));
    }

    [Fact]
    public void ThePadReachesTheSpeedsThroughTheFocus()
    {
        using var game = Watching();
        // Walks the focus right until it reaches the x8 button, for at most 12 presses. Should it
        // never arrive, South presses something else and the count of 80 below is not met.
        for (var i = 0; i < 12 && game.Engine.EventSystem.focused?.name != "ButtonReplaySpeed8"; i++) game.Press(PadButton.DpadRight);
        game.Press(PadButton.South);
        Assert.Equal(80, BattleFrames(game, 10));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrThePadsEastGoBackToTheMap(bool keyboard)
    {
        using var game = Watching();
        if (keyboard) game.Press(Key.Escape);
        else game.Press(PadButton.East);
        game.RunSeconds(1f);
        Assert.Equal(SceneNames.GamePlay, game.Engine.Scene.name);
        Assert.True(game.Object("PanelSelectLevel").activeInHierarchy);
    }

    [Fact]
    public void TheRecordedPointerIsDrawnWhereTheBattleReadsIt()
    {
        using var game = Watching();
        game.Press(Key.Alpha8);
        var theatre = game.Find<ReplayTheatre>();
        // Collects the distinct positions, because a pointer that stood still throughout would
        // pass the distance check without proving anything.
        var seen = new HashSet<System.Numerics.Vector2>();
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var read = theatre.Battle!.Input.mousePosition;
            Assert.True(System.Numerics.Vector2.Distance(read, theatre.ReplayPointer.anchoredPosition) < 0.01f, $"drawn at {theatre.ReplayPointer.anchoredPosition}, read at {read}");
            seen.Add(read);
        }
        Assert.True(seen.Count > 1, "the recorded pointer never moved");
    }

    [Fact]
    public void ARecordingDamagedPartWaySaysSoWhereItStops()
    {
        // Half of the packed input is kept together with the full frame count, so the tape
        // promises more frames than it holds. The file can still be read, listed and started; the
        // damage shows only when the input runs out, and the theatre must then end instead of
        // waiting.
        var packed = Won.Tape.Packed;
        var cut = Won with { Tape = InputTape.FromPacked(packed[..(packed.Length / 2)], Won.Tape.Frames) };
        using var game = MapWith(("battle-cut.akreplay", ReplayFile.ToBytes(cut)));
        WatchTheFirst(game);
        Assert.StartsWith("This replay is damaged: the input ends in frame ", TextOf(game, "TextReplayResult"));
    }

    [Fact]
    public void TheVictoryPanelsReplayPlaysTheBattleJustWon()
    {
        // Records a battle of its own, since the victory panel needs the live scene after the win
        // and the fixture keeps only the Replay.
        using var game = new SceneHarness(5);
        var won = ReplayTests.RecordAWonBattle(game);
        game.RunSeconds(8f);
        game.Click("ButtonReplay");
        game.Step();
        Assert.Equal(SceneNames.Replay, game.Engine.Scene.name);
        Assert.Equal(won.Outcome, game.Find<ReplayTheatre>().Watch!.Replay.Outcome);
    }

    [Fact]
    public void EachEngineKeepsItsReplaysOnAShelfOfItsOwn()
    {
        using var one = new SceneHarness(1);
        using var other = new SceneHarness(2);
        var first = ReplayShelf.Of(one.Engine)!;
        Assert.Same(first, ReplayShelf.Of(one.Engine));
        Assert.NotSame(first, ReplayShelf.Of(other.Engine));
        Assert.Equal(Path.Combine(Path.GetDirectoryName(one.Prefs.FilePath)!, "replays"), first.Folder);
        // An engine made without a stored preference file has no folder to put replays beside, and
        // so gets no shelf.
        Assert.Null(ReplayShelf.Of(new GameEngine(3)));
    }

    [Fact]
    public void AReplayAskedForOnTheCommandLineClosesTheProgramWhenLeft()
    {
        using var game = new SceneHarness(5);
        // The replay is staged before its scene is loaded, without passing through the map. With
        // leaveCloses set, Escape asks the engine to quit where it would otherwise return to the
        // map.
        ReplayTheatre.Stage(game.Engine, Won, leaveCloses: true);
        game.Load(SceneNames.Replay);
        game.Step(3);
        Assert.Equal("Close", TextOf(game, "ButtonReplayMapLabel"));
        game.Press(Key.Escape);
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void TheWallClocksDateOfARecordingIsShownButNeverPlayed()
    {
        // Only the date differs from the recording. If it fed into the battle, the playback could
        // drift from the recorded outcome; a match shows it is there for display.
        var facts = new Dictionary<string, string>(Won.Facts) { ["date"] = "1999-01-01 00:00" };
        var watch = ReplayPlayback.PlayHeadless(Won with { Facts = facts }, SceneHarness.RealContent, ads: false);
        Assert.True(watch.Matches, ReplayPlayback.Describe(watch));
    }

    [Fact]
    public void TheDefeatReportsReplayPlaysTheBattleJustLost()
    {
        using var game = new SceneHarness(5);
        game.Veteran(10);
        game.PlayFromMap(1);
        game.RunSeconds(2f);
        // The tower is struck directly and not through the input, so the tape holds nothing of the
        // blow. The test therefore looks at the recorded result and does not play the replay to
        // its end.
        game.Find<TowerHealth>().TakeDamage(10_000);
        game.RunSeconds(10f);
        game.Click("ButtonReplayDefeat");
        game.Step();
        Assert.Equal(SceneNames.Replay, game.Engine.Scene.name);
        Assert.Equal("defeat", game.Find<ReplayTheatre>().Watch!.Replay.Outcome[BattleRecording.Result]);
    }

    [Theory]
    [InlineData("0", "no", "it names no level of the game")]
    [InlineData("13", "no", "it names no level of the game")]
    [InlineData("one", "no", "it names no level of the game")]
    [InlineData("1", "", "it does not say which battle it is")]
    public void AReplayThatDoesNotSayWhichBattleItIsIsRefusedAsDamaged(string level, string survival, string fault)
    {
        // The file itself is well formed and only its facts are wrong: a level out of range (0,
        // 13), a level that is no number, or a blank survival. The row already reads "damaged"
        // before the click, so the facts are checked when the list is built.
        var facts = new Dictionary<string, string>(Won.Facts) { ["level"] = level, ["survival"] = survival };
        using var game = MapWith(("battle-odd.akreplay", ReplayFile.ToBytes(Won with { Facts = facts })));
        OpenTheList(game);
        Assert.Equal("damaged", Row(game, 1)[2]);
        game.Click("ReplayEntry1");
        Assert.Equal($"Cannot play battle-odd.akreplay: it is damaged ({fault}).", TextOf(game, "TextReplaysRefused"));
        Assert.Equal(SceneNames.GamePlay, game.Engine.Scene.name);
    }
}
