/*
 * Tests the saving of preferences, the choice of the data folder and the lock that keeps a folder
 * to one game. The preference tests change a store, flush it, then open a second store on the same
 * folder to see what reached the disk. A save writes prefs.json.tmp, renames it over prefs.json
 * and keeps the previous contents as prefs.json.bak, so many cases damage or replace one of these
 * three and check which values come back. Warnings from every store a test opens gather in one
 * writer, and a fixed clock makes the names of set-aside files predictable. GatedSaves holds a
 * background save half done to test its ordering against the game thread.
 */
using Arrowkeep.Engine;
using Xunit;

namespace Arrowkeep.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-prefs-").FullName;
    readonly StringWriter warnings = new();

    string MainFile => Path.Combine(folder, "prefs.json");
    string BackupFile => MainFile + ".bak";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds a new store from what is on disk now, so calling it after a Flush shows what was
    /// really saved, not what an earlier store remembers.
    /// </summary>
    PreferenceStore Open() => PreferenceStore.Open(folder, warnings, new FixedClock());

    [Fact]
    public void ValuesSurviveReopeningExactly()
    {
        var store = Open();
        store.SetInt("Coin", 12);
        store.SetFloat("SpeedShoot", 1.1f);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("NegativeZero", -0f);
        store.SetString("MUSIC", "OFF");
        store.SetString("Name", "Élodie's \"tower\"");
        store.Flush();

        var reopened = Open();
        Assert.Equal(12, reopened.GetInt("Coin"));
        Assert.Equal(BitConverter.SingleToInt32Bits(1.1f), BitConverter.SingleToInt32Bits(reopened.GetFloat("SpeedShoot")));
        // The smallest positive float; text with too few digits or a flush to zero would lose it.
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        // Negative zero equals zero, so an equality check would pass even if the sign were lost.
        Assert.True(float.IsNegative(reopened.GetFloat("NegativeZero")));
        Assert.Equal("OFF", reopened.GetString("MUSIC"));
        Assert.Equal("Élodie's \"tower\"", reopened.GetString("Name"));
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void FileHasTheDocumentedShape()
    {
        var store = Open();
        store.SetString("MUSIC", "OFF");
        store.SetInt("Coin", 12);
        store.SetFloat("SpeedShoot", 1.1f);
        store.Flush();
        // The keys were set in another order: entries are written sorted by key, and a float in
        // its short form, 1.1.
        Assert.Equal("""{"format":1,"entries":{"Coin":{"int":12},"MUSIC":{"string":"OFF"},"SpeedShoot":{"float":1.1}}}""",
            File.ReadAllText(MainFile));
    }

    [Fact]
    public void MissingKeysAndOtherKindsReadAsZeroOrEmpty()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("Coin", "12");
        store.SetInt("Level", 3);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal(0f, store.GetFloat("Level"));
        Assert.Equal("", store.GetString("Level"));
        Assert.Equal(0, store.GetInt("Absent"));
        Assert.Equal(7, store.GetInt("Absent", 7));
        Assert.True(store.HasKey("Coin"));
        // A key holds one value of one kind, so setting an int replaces the string, which then
        // reads as empty.
        store.SetInt("Coin", 5);
        Assert.Equal(5, store.GetInt("Coin"));
        Assert.Equal("", store.GetString("Coin"));
    }

    [Fact]
    public void SavingTwiceKeepsBothFilesWhole()
    {
        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        store.Flush();
        // With nothing new to save this must do nothing. Another save would put Coin 2 into the
        // backup, and the check for 1 below would fail.
        store.Flush();

        Assert.Equal(2, Open().GetInt("Coin"));
        Assert.Contains("\"int\":1", File.ReadAllText(BackupFile));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void UnchangedValuesDoNotTouchTheDisk()
    {
        var store = Open();
        store.SetInt("Coin", 3);
        store.SetFloat("Speed", float.NaN);
        store.Flush();
        // With the file gone, any write by the later Flush would bring it back and be noticed.
        File.Delete(MainFile);

        store.SetInt("Coin", 3);
        // NaN does not equal itself under ==, so detecting an unchanged value needs another
        // comparison; otherwise this would count as a change every time.
        store.SetFloat("Speed", float.NaN);
        store.DeleteKey("Absent");
        store.Flush();

        Assert.False(File.Exists(MainFile));
        Assert.False(store.HasUnsavedChanges);
    }

    /// <summary>
    /// A file whose saves stop at a gate the test opens, after the rename and before the folder reaches the disk, so
    /// a save is under way for as long as the test likes. Records the main file as each save saw it.
    /// </summary>
    sealed class GatedSaves
    {
        /// <summary>
        /// Stays open once set, so later saves pass straight through.
        /// </summary>
        readonly ManualResetEventSlim open = new();
        /// <summary>
        /// Counts saves that reached the gate and were not yet awaited; each AwaitSaveAtTheGate
        /// uses up one.
        /// </summary>
        readonly SemaphoreSlim arrived = new(0);
        /// <summary>
        /// How many saves are inside Hold at this moment; MostAtOnce keeps its peak.
        /// </summary>
        int writing;

        public GatedSaves(string folder, TextWriter warnings)
        {
            // Hold takes the place of the folder sync, the step after the rename, so the main file
            // already has the new contents when it runs.
            File = new PreferenceFile(folder, warnings, new FixedClock()) { SyncFolder = Hold };
            Store = PreferenceStore.Open(File);
        }

        public PreferenceFile File { get; }
        public PreferenceStore Store { get; }
        public List<string> Saved { get; } = new();
        public int MostAtOnce { get; private set; }

        /// <summary>Returns once a save has reached the gate.</summary>
        public void AwaitSaveAtTheGate() => arrived.Wait();
        public void Open() => open.Set();

        /// <summary>
        /// Runs on whichever thread saves. Saved is filled before arrived is released, so a test
        /// woken by AwaitSaveAtTheGate finds this save's text already recorded.
        /// </summary>
        void Hold(string _)
        {
            MostAtOnce = Math.Max(MostAtOnce, Interlocked.Increment(ref writing));
            Saved.Add(System.IO.File.ReadAllText(File.FilePath));
            arrived.Release();
            // A save made on the game thread would stop the test here: the wait ends, and the test fails on what it sees.
            open.Wait(TimeSpan.FromSeconds(20));
            Interlocked.Decrement(ref writing);
        }
    }

    /// <summary>
    /// The doubled braces are literal ones: CoinFile(40) gives
    /// {"format":1,"entries":{"Coin":{"int":40}}}.
    /// </summary>
    static string CoinFile(int coin) => $"{{\"format\":1,\"entries\":{{\"Coin\":{{\"int\":{coin}}}}}}}";

    [Fact]
    public void TheFrameHandsItsSaveToTheWriterAndGoesOn()
    {
        var saves = new GatedSaves(folder, warnings);
        var engine = new GameEngine(prefs: saves.Store);
        engine.RegisterScene("Empty", () => { });
        engine.LoadSceneNow("Empty");
        Prefs.SetInt("Coin", 40);

        engine.Step();
        saves.AwaitSaveAtTheGate();
        // A second whole frame runs while the first save is still held at the gate, so the game
        // thread cannot be waiting for it.
        engine.Step();

        // The save has renamed its file but not finished, and until it finishes the changes count
        // as unsaved.
        Assert.True(saves.Store.HasUnsavedChanges);
        saves.Open();
        // Waits for the save under way. The single entry in Saved then shows that the second frame
        // did not queue the same values again.
        saves.Store.Flush();
        Assert.False(saves.Store.HasUnsavedChanges);
        Assert.Equal([CoinFile(40)], saves.Saved);
        Assert.Equal(40, Open().GetInt("Coin"));
    }

    [Fact]
    public void SnapshotsHandedInDuringASaveLeaveOnlyTheNewestToWrite()
    {
        var saves = new GatedSaves(folder, warnings);
        var store = saves.Store;
        store.SetInt("Coin", 1);
        store.BeginFlush();
        saves.AwaitSaveAtTheGate();
        store.SetInt("Coin", 2);
        store.BeginFlush();
        store.SetInt("Coin", 3);
        // Replaces the waiting snapshot with Coin 2, which is therefore never written: the saves
        // are 1, then 3.
        store.BeginFlush();

        saves.Open();
        store.Flush();

        Assert.Equal([CoinFile(1), CoinFile(3)], saves.Saved);
        Assert.Equal(1, saves.MostAtOnce);
        Assert.Equal(3, Open().GetInt("Coin"));
        // The backup holds what the main file had before the last save, here the 1 that was at the
        // gate.
        Assert.Equal(CoinFile(1), File.ReadAllText(BackupFile));
    }

    public static TheoryData<string> WaysOut => new() { "exit", "scene load" };

    [Theory, MemberData(nameof(WaysOut))]
    public async Task LeavingWaitsForTheSaveUnderWayAndTheOneBehindIt(string way)
    {
        var saves = new GatedSaves(folder, warnings);
        var engine = new GameEngine(prefs: saves.Store);
        var host = new GameHost(engine, new NoInput());
        engine.RegisterScene("Battle", () => { });
        engine.RegisterScene("Map", () => { });
        engine.LoadSceneNow("Battle");
        Prefs.SetInt("Coin", 1);
        engine.Step();
        saves.AwaitSaveAtTheGate();
        // Set after the first save took its snapshot, so leaving must wait for that save and then
        // write this value too.
        Prefs.SetInt("Coin", 2);

        // The gate has to be opened from another thread, because Shutdown or the Step below blocks
        // this one until the saves are through.
        var opening = Task.Run(saves.Open);
        if (way == "exit") host.Shutdown();
        else
        {
            SceneManager.LoadScene("Map");
            // The load asked for above happens within this step, and the save must be complete
            // before it returns.
            engine.Step();
        }

        Assert.False(saves.Store.HasUnsavedChanges);
        Assert.Equal(2, Open().GetInt("Coin"));
        await opening;
    }

    [Fact]
    public void AFailedBackgroundSaveIsReportedOnceKeptAsUnsavedAndRetried()
    {
        var store = Open();
        var inTheWay = Path.Combine(folder, "prefs.json.tmp");
        // A folder at the temporary file's path makes every save fail until it is removed.
        Directory.CreateDirectory(inTheWay);
        store.SetInt("Coin", 5);
        store.Flush();
        // Tries and fails again, but the warning has been given, so the count below stays at one.
        store.Flush();

        Assert.True(store.HasUnsavedChanges);
        var warning = Assert.Single(warnings.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith($"warning: cannot save preferences to {MainFile}", warning);
        Assert.EndsWith("will try again", warning);
        Assert.False(File.Exists(MainFile));

        Directory.Delete(inTheWay);
        // Nothing was set since the failure, so this works only because the failed save left its
        // values marked as unsaved.
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, Open().GetInt("Coin"));
    }

    [Fact]
    public void AStoreThatCannotBeSavedIsNotSerialisedAgainEveryFrame()
    {
        var store = Open();
        // The value alone has as many characters as the file may have bytes, so with the JSON
        // around it the store cannot be saved.
        store.SetString("Grown", new string('g', PreferenceStore.MaxFileBytes));
        store.Flush();

        for (var frame = 0; frame < 2 * PreferenceStore.RetryFrames; frame++) store.BeginFlush();
        store.Flush();

        // Leaves room for the two Flush calls and for one retry in each of the two RetryFrames
        // spans of the loop, 4 in all; a snapshot at every BeginFlush would grow with the number
        // of frames instead.
        Assert.InRange(store.SnapshotsHanded, 2, 4);
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(warnings.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void DamagedFileIsSetAsideAndTheBackupRestored()
    {
        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        store.Flush();
        File.WriteAllText(MainFile, "{\"format\":1,\"entries\":{\"Coin\":");

        var recovered = Open();

        // The backup is one save behind, so recovery gives 1, not the 2 that was in the damaged
        // file.
        Assert.Equal(1, recovered.GetInt("Coin"));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.EndsWith(".corrupt-20261222T120000Z", aside);
        Assert.StartsWith("warning: ", warnings.ToString());
        Assert.Contains("restored", warnings.ToString());
        Assert.Single(warnings.ToString().TrimEnd().Split('\n'));

        recovered.Flush();
        Assert.Equal(1, Open().GetInt("Coin"));
    }

    [Fact]
    public void DamagedFileWithoutBackupStartsEmptyAndKeepsTheDamagedCopy()
    {
        File.WriteAllText(MainFile, "not json at all");
        var store = Open();
        Assert.False(store.HasKey("Coin"));
        store.SetInt("Coin", 9);
        // With the damaged file moved out of the way, saving works as usual and does not overwrite
        // the copy.
        store.Flush();

        Assert.Equal("not json at all", File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"))));
        Assert.Equal(9, Open().GetInt("Coin"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")] // the Buddhist era's years
    [InlineData("ar-SA")] // the Umm al-Qura calendar and Arabic separators
    public void TheSetAsideCopyIsNamedByTheUtcTimeInAnyCulture(string culture)
    {
        File.WriteAllText(MainFile, "not json at all");
        // The culture is in force only around Open, since that is when the damaged file is renamed
        // and the time turned into text.
        using (TestCulture.Use(culture)) Open();

        Assert.Equal("prefs.json.corrupt-20261222T120000Z", Path.GetFileName(Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"))));
    }

    [Fact]
    public void CrashBeforeTheRenameLeavesTheOldFileInForce()
    {
        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();
        // What a save stopped halfway leaves: the temporary file is cut short, the main file
        // untouched. Opening removes it without a warning, as no saved value is lost.
        File.WriteAllText(MainFile + ".tmp", "{\"format\":1,\"entr");

        Assert.Equal(1, Open().GetInt("Coin"));
        Assert.False(File.Exists(MainFile + ".tmp"));
        Assert.Equal("", warnings.ToString());
    }

    /// <summary>Two saves, so the backup holds Coin 1 and the main file Coin 2.</summary>
    void SaveTwice()
    {
        var store = Open();
        store.SetInt("Coin", 1);
        store.Flush();
        store.SetInt("Coin", 2);
        store.Flush();
    }

    /// <summary>
    /// Fits only after SaveTwice or its like, with Coin 1 in the backup, and before anything else
    /// has warned, since it demands exactly one warning from all stores opened so far.
    /// </summary>
    void AssertRestoredFromTheBackup(PreferenceStore store)
    {
        Assert.Equal(1, store.GetInt("Coin"));
        var warning = Assert.Single(warnings.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("warning: ", warning);
        Assert.Contains("restored the values from", warning);
    }

    /// <summary>A lone surrogate in a value and in a key, and bytes that are not UTF-8.</summary>
    public static TheoryData<byte[]> UndecodableTexts => new()
    {
        "{\"format\":1,\"entries\":{\"Name\":{\"string\":\"\\ud800\"}}}"u8.ToArray(),
        "{\"format\":1,\"entries\":{\"\\udc00\":{\"int\":1}}}"u8.ToArray(),
        (byte[])[.. "{\"format\":1,\"entries\":{\"Name\":{\"string\":\""u8, 0xff, 0xfe, .. "\"}}}"u8],
    };

    [Theory, MemberData(nameof(UndecodableTexts))]
    public void AnUndecodableTextIsDamageLikeAnyOther(byte[] contents)
    {
        SaveTwice();
        File.WriteAllBytes(MainFile, contents);

        AssertRestoredFromTheBackup(Open());
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void ABackupWithoutItsMainFileIsRestoredAndKept()
    {
        SaveTwice();
        File.Delete(MainFile);

        var store = Open();
        AssertRestoredFromTheBackup(store);
        Assert.Contains("is missing", warnings.ToString());
        store.Flush();
        Assert.Equal(1, Open().GetInt("Coin"));
        // The save had no main file to turn into a backup, and it must not drop the existing one
        // for that.
        Assert.Contains("\"int\":1", File.ReadAllText(BackupFile));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideStillYieldsTheBackupButNoSaves()
    {
        SaveTwice();
        File.WriteAllText(MainFile, "{\"format\":1,");
        var file = new PreferenceFile(folder, warnings, new FixedClock())
        {
            MoveAside = (_, _) => throw new UnauthorizedAccessException("read-only folder"),
        };

        var store = PreferenceStore.Open(file);

        AssertRestoredFromTheBackup(store);
        Assert.Contains("will not be saved", warnings.ToString());
        store.SetInt("Coin", 5);
        store.Flush();
        // Since the damaged file could not be set aside, a save would destroy the only copy, so
        // the store holds its changes in memory and leaves the file as it was.
        Assert.Equal("{\"format\":1,", File.ReadAllText(MainFile));
    }

    public static TheoryData<string> NotFilesASaveLeaves => new()
    {
        "too large", SpecialFile.Fifo, SpecialFile.Folder, SpecialFile.DeviceLink, SpecialFile.HugeSparse,
    };

    [Theory, MemberData(nameof(NotFilesASaveLeaves))]
    public void WhatNoSaveLeavesIsRefusedAsDamaged(string kind)
    {
        SaveTwice();
        // SpecialFile.Make needs a free path.
        File.Delete(MainFile);
        // The JSON is valid and only padded with spaces, so size alone is the reason to refuse it.
        if (kind == "too large") File.WriteAllText(MainFile, "{\"format\":1,\"entries\":{}}" + new string(' ', PreferenceStore.MaxFileBytes));
        else SpecialFile.Make(kind, MainFile);

        var store = Open();

        AssertRestoredFromTheBackup(store);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Coin"));
        // Looks at file system entries rather than files, because one of the kinds set aside is a
        // folder.
        Assert.Single(Directory.GetFileSystemEntries(folder, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// A store of <paramref name="fileBytes"/> on disk gains a value of <paramref name="grownBy"/> characters. The
    /// game reads back at most 4 MB (4,194,304 bytes): what would be larger is not written, the file on disk stays
    /// the one last read, and the change counts as unsaved.
    /// </summary>
    [Theory]
    [InlineData(2_000, 10, true)]
    [InlineData(4_193_907, 300, true)]
    [InlineData(4_193_907, 400, false)]
    [InlineData(4_194_304, 1, false)]
    public void AStoreIsNeverWrittenLargerThanTheGameReadsBack(int fileBytes, int grownBy, bool saved)
    {
        const string head = "{\"format\":1,\"entries\":{\"Padding\":{\"string\":\"", tail = "\"}}}";
        // All characters are ASCII, so characters and bytes are the same count and the file comes
        // to exactly fileBytes.
        var padding = new string('x', fileBytes - head.Length - tail.Length);
        File.WriteAllText(MainFile, head + padding + tail);
        var before = File.ReadAllBytes(MainFile);
        Assert.Equal(fileBytes, before.Length);
        var store = Open();

        // The new entry costs 22 bytes besides its value. From 4,193,907 bytes, 300 characters
        // make 4,194,229, which fits, and 400 make 4,194,329, which is over the 4,194,304 allowed.
        store.SetString("Grown", new string('g', grownBy));
        store.Flush();

        Assert.Equal(!saved, store.HasUnsavedChanges);
        if (saved) Assert.Equal("", warnings.ToString());
        else
        {
            Assert.Equal(before, File.ReadAllBytes(MainFile));
            var warning = Assert.Single(warnings.ToString().TrimEnd().Split('\n'));
            Assert.StartsWith($"warning: cannot save preferences to {MainFile} (", warning);
            Assert.Contains("larger than 4 MB", warning);
        }
        var reopened = Open();
        Assert.Equal(saved ? grownBy : 0, reopened.GetString("Grown").Length);
        Assert.Equal(padding, reopened.GetString("Padding"));
        // Whichever way the save went, reopening must not find a file that the game itself
        // refuses.
        Assert.DoesNotContain("unreadable", warnings.ToString());
    }

    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void ABackupThatIsNoFileIsRefusedAndTheGameStartsEmpty(string kind)
    {
        SaveTwice();
        // The main file has to be unusable, or the backup would not be needed.
        File.WriteAllText(MainFile, "damaged");
        File.Delete(BackupFile);
        SpecialFile.Make(kind, BackupFile);

        PreferenceStore? store = null;
        // Opening a pipe that nobody writes to, or reading an endless device, might never return,
        // so the call gets a time limit.
        SpecialFile.WithinTime(() => store = Open(), "opening the store");

        Assert.False(store!.HasKey("Coin"));
        var warning = Assert.Single(warnings.ToString().TrimEnd().Split('\n'));
        Assert.Contains($"the backup is unreadable too (it {SpecialFile.Reason(kind, BackupFile, "4 MB")})", warning);
        // Set aside with the damaged file, it is out of the way of the saves and their backups.
        store.SetInt("Coin", 7);
        store.Flush();
        // The second save is the one that has a main file to back up, so it needs the backup's
        // path to be free.
        store.SetInt("Coin", 8);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(8, Open().GetInt("Coin"));
    }

    [Fact]
    public void ASaveLinkedIntoAFolderThatIsGoneStartsEmptyWithoutAWord()
    {
        // A main file linked to nothing counts as no save yet, not as damage, so unlike a dangling
        // backup link it draws no warning.
        File.CreateSymbolicLink(MainFile, Path.Combine(folder, "gone", "prefs.json"));

        Assert.False(Open().HasKey("Coin"));
        Assert.Equal("", warnings.ToString());
    }

    public static TheoryData<string> PlantedTemporaries => new() { "link to another file", SpecialFile.Fifo };

    [Theory, MemberData(nameof(PlantedTemporaries))]
    public void ATemporaryFilePlantedDuringTheRunIsNeverWrittenThrough(string kind)
    {
        var store = Open();
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        // Planted after the store is open, because opening clears away a leftover temporary file
        // by itself.
        if (kind == SpecialFile.Fifo) SpecialFile.Make(kind, MainFile + ".tmp");
        else File.CreateSymbolicLink(MainFile + ".tmp", victim);
        store.SetInt("Coin", 4);

        // Writing into a pipe without a reader would block, so a save that used the planted file
        // could hang here.
        SpecialFile.WithinTime(store.Flush, "the save");

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal(4, Open().GetInt("Coin"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void SavingThroughALinkWritesItsTargetAndKeepsTheLink()
    {
        // Lies outside the folder that Dispose deletes, hence the finally block.
        var elsewhere = Directory.CreateTempSubdirectory("arrowkeep-linked-").FullName;
        try
        {
            var target = Path.Combine(elsewhere, "saved.json");
            // The target does not exist yet; the first save has to create it through the link.
            File.CreateSymbolicLink(MainFile, target);
            var store = Open();
            store.SetInt("Coin", 1);
            store.Flush();
            store.SetInt("Coin", 2);
            store.Flush();

            Assert.Equal(target, new FileInfo(MainFile).LinkTarget);
            Assert.Equal(2, Open().GetInt("Coin"));
            Assert.Contains("\"int\":2", File.ReadAllText(target));
            // The backup is kept beside the link's target, not beside the link.
            Assert.Contains("\"int\":1", File.ReadAllText(target + ".bak"));

            File.WriteAllText(target, "damaged");
            AssertRestoredFromTheBackup(Open());
            // The damaged target is left where it is, though the values come from its backup.
            Assert.Equal("damaged", File.ReadAllText(target));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void TheFolderReachesTheDiskAfterTheRename()
    {
        var seen = new List<string>();
        var file = new PreferenceFile(folder, warnings, new FixedClock())
        {
            SyncFolder = synced => seen.Add($"{synced}: {File.ReadAllText(MainFile)}"),
        };
        var store = PreferenceStore.Open(file);
        store.SetInt("Coin", 7);
        store.Flush();

        Assert.Equal([$"{folder}: {{\"format\":1,\"entries\":{{\"Coin\":{{\"int\":7}}}}}}"], seen);
    }

    /// <summary>
    /// Each text breaks a rule: format must be 1, entries must be present, and an entry is an
    /// object with exactly one of int, float or string holding a matching value. 1e60 is a valid
    /// JSON number but beyond a float's range of about 3.4e38.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new()
    {
        "",
        "[]",
        """{"entries":{}}""",
        """{"format":2,"entries":{}}""",
        """{"format":1}""",
        """{"format":1,"entries":{"Coin":12}}""",
        """{"format":1,"entries":{"Coin":{"int":1.5}}}""",
        """{"format":1,"entries":{"Coin":{"int":1,"float":2}}}""",
        """{"format":1,"entries":{"Coin":{"long":1}}}""",
        """{"format":1,"entries":{"Speed":{"float":"fast"}}}""",
        """{"format":1,"entries":{"Speed":{"float":1e60}}}""",
        """{"format":1,"entries":{"Name":{"string":3}}}""",
    };

    [Theory, MemberData(nameof(BrokenFiles))]
    public void AnyFaultInTheTextRejectsItWhole(string json)
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Keep", 1);
        Assert.Throws<FormatException>(() => store.LoadJson(json));
        // The values already held survive the failed load, so the text must be checked to its end
        // before any of it takes effect.
        Assert.Equal(1, store.GetInt("Keep"));
    }

    sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);
    }
}

/// <summary>
/// Checks how the data folder is chosen from the override and two environment variables, passed in
/// as a function so that the real environment plays no part.
/// </summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// An override wins even when nothing else is set. An XDG_DATA_HOME that is relative, empty or
    /// missing is passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", null, "/data/xdg/arrowkeep")]
    [InlineData("relative/xdg", "/home/ann", null, "/home/ann/.local/share/arrowkeep")]
    [InlineData("", "/home/ann", null, "/home/ann/.local/share/arrowkeep")]
    [InlineData(null, "/home/ann", null, "/home/ann/.local/share/arrowkeep")]
    [InlineData("/data/xdg", "/home/ann", "/tmp/saves", "/tmp/saves")]
    [InlineData(null, null, "/tmp/saves", "/tmp/saves")]
    public void FolderFollowsOverrideThenXdgThenHome(string? xdg, string? home, string? overrideDir, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The dictionary throws for a name it lacks, so Resolve may ask for these two variables
        // and no others.
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, name => env[name]));
    }

    [Fact]
    public void UnsetHomeIsAClearError()
    {
        var error = Assert.Throws<StorageException>(() => DataFolder.Resolve(null, _ => null));
        Assert.Contains("HOME", error.Message);
        // The message has to name both ways out: setting HOME or giving the folder on the command
        // line.
        Assert.Contains("--data-dir", error.Message);
    }
}

/// <summary>
/// Checks that a data folder has one holder at a time, and that a folder which cannot be locked is
/// refused with its own reason instead of being reported as in use.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// Only the parent exists at first, so Acquire has to cope with a data folder that is not there
    /// yet.
    /// </summary>
    readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("arrowkeep-lock-").FullName, "data");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    /// <summary>Folders no game can be kept in, and how each is said: never as another game holding it.</summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a folder named as the lock", "arrowkeep.lock there is a folder, not a file; remove it" },
        { "a pipe named as the lock", "arrowkeep.lock there is a pipe, not a file; remove it" },
        { "a link named as the lock", "arrowkeep.lock there is a link, not a file; remove it" },
        { "a file", "it is a file, not a folder" },
        { "/proc/self", "no file can be made in it" },
        { "/sys", "it may not be written (permission denied)" },
    };

    [Theory, MemberData(nameof(UnusableFolders))]
    public void AFolderThatCannotBeLockedIsRefusedSayingWhy(string kind, string why)
    {
        var lockPath = Path.Combine(folder, DataFolderLock.FileName);
        Directory.CreateDirectory(folder);
        var data = folder;
        switch (kind)
        {
            case "a folder named as the lock": Directory.CreateDirectory(lockPath); break;
            case "a pipe named as the lock": SpecialFile.Make(SpecialFile.Fifo, lockPath); break;
            // The link leads to nothing, yet it must be refused as a link, not followed to create
            // its target.
            case "a link named as the lock": File.CreateSymbolicLink(lockPath, Path.Combine(folder, "elsewhere")); break;
            case "a file": data = Path.Combine(folder, "file"); File.WriteAllText(data, ""); break;
            // The remaining kinds are themselves the paths to try.
            default: data = kind; break;
        }

        var refused = Assert.Throws<StorageException>(() => DataFolderLock.Acquire(data));

        Assert.StartsWith($"cannot use the data folder {data}: {why}", refused.Message);
        Assert.Contains("--data-dir", refused.Message);
    }

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreedWhenItLetsGo()
    {
        using (DataFolderLock.Acquire(folder))
        {
            // A second attempt is refused even within the same process, and with an exception type
            // of its own, so callers can tell it from an unusable folder.
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder));
            Assert.Contains("already running", refused.Message);
            Assert.Contains(folder, refused.Message);
        }
        // Succeeds only if disposing the first lock really let go of the folder.
        DataFolderLock.Acquire(folder).Dispose();
    }
}
