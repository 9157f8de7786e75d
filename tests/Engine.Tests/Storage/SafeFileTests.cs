/*
 * Runs SafeFile's reads, writes and advance checks against a real temporary folder. A typical test
 * plants something at FilePath or beside it, calls SafeFile, then compares the refusal's Reason or
 * what is left in the folder. Calls that could block, such as opening a pipe, go through
 * SpecialFile.WithinTime, so a hang fails the test instead of stalling the run. xUnit builds a new
 * instance for each case, so cases share no files, and Dispose removes the folder afterwards.
 */
namespace Arrowkeep.Engine.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes, which refusals print as "4 MB"; the expected reason for
    /// special files relies on that text.
    /// </summary>
    const int Limit = 4 << 20;
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-safe-").FullName;

    /// <summary>
    /// Nothing exists here until a test creates it. Writes also use this name with ".tmp" added, so
    /// tests that plant a temporary must match that suffix.
    /// </summary>
    string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Assert.Throws accepts this exact type only, so a plain IOException or ArgumentException
    /// escaping from SafeFile fails the test.
    /// </summary>
    static FileRefusedException Refused(Action action) => Assert.Throws<FileRefusedException>(action);

    /// <summary>
    /// The file system promises no order, so sort the names before comparing more than one.
    /// </summary>
    IEnumerable<string?> Entries() => Directory.GetFileSystemEntries(folder).Select(Path.GetFileName);

    [Theory, MemberData(nameof(SpecialFile.Kinds), MemberType = typeof(SpecialFile))]
    public void OnlyARegularFileIsRead(string kind)
    {
        SpecialFile.Make(kind, FilePath);

        FileRefusedException? refused = null;
        // Opening a pipe that has no writer can wait forever, hence the time limit. The exception
        // leaves the lambda through the captured variable.
        SpecialFile.WithinTime(() => refused = Refused(() => SafeFile.ReadText(FilePath, Limit)), "reading");

        Assert.Equal(SpecialFile.Reason(kind, FilePath, "4 MB"), refused!.Reason);
        Assert.Equal($"{FilePath} {refused.Reason}", refused.Message);
    }

    [Fact]
    public void AFileOfTheLimitIsReadAndOneByteMoreIsNot()
    {
        File.WriteAllBytes(FilePath, new byte[1024]);
        // The limit is inclusive: 1024 bytes pass and 1025 are refused. The reason states the
        // limit, not the size of the file.
        Assert.Equal(1024, SafeFile.Read(FilePath, 1024).Length);

        File.WriteAllBytes(FilePath, new byte[1025]);
        Assert.Equal("is larger than 1 KB", Refused(() => SafeFile.Read(FilePath, 1024)).Reason);
    }

    [Fact]
    public void ALinkIsFollowedToTheFileItLeadsTo()
    {
        var target = Path.Combine(folder, "real.json");
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(FilePath, target);

        Assert.Equal("{}", SafeFile.ReadText(FilePath, Limit));
    }

    /// <summary>
    /// The first case starts with the three-byte UTF-8 mark, which must vanish; in the second, two
    /// bytes must become one character.
    /// </summary>
    public static TheoryData<byte[], string> Texts => new()
    {
        { [0xEF, 0xBB, 0xBF, .. "{}"u8], "{}" },
        { "é"u8.ToArray(), "é" },
    };

    [Theory, MemberData(nameof(Texts))]
    public void TextLosesItsByteOrderMarkAndKeepsEveryCharacter(byte[] bytes, string text)
    {
        File.WriteAllBytes(FilePath, bytes);
        Assert.Equal(text, SafeFile.ReadText(FilePath, Limit));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreRefusedNotReplaced()
    {
        // 0xFF can't occur in UTF-8. A lenient decoder would put U+FFFD between the quotes and
        // return text that looks valid.
        File.WriteAllBytes(FilePath, [(byte)'"', 0xFF, (byte)'"']);
        Assert.Equal("is not UTF-8 text", Refused(() => SafeFile.ReadText(FilePath, Limit)).Reason);
    }

    [Fact]
    public void AMissingFileALoopOfLinksAndABadNameAreSaidSo()
    {
        // This must come first, while nothing stands at FilePath; the next lines put a link there.
        Assert.Equal("does not exist", Refused(() => SafeFile.Read(FilePath, Limit)).Reason);
        var other = Path.Combine(folder, "other.json");
        File.CreateSymbolicLink(FilePath, other);
        // A link may be made before its target exists, so the two can point at each other.
        File.CreateSymbolicLink(other, FilePath);
        Assert.Equal("is a loop of links", Refused(() => SafeFile.Read(FilePath, Limit)).Reason);
        Assert.Contains("NUL", Refused(() => SafeFile.Read("a\0b", Limit)).Reason);
        Assert.Contains("empty", Refused(() => SafeFile.Read("", Limit)).Reason);
    }

    /// <summary>What can stand under the temporary file's name when a write begins.</summary>
    public static TheoryData<string> PlantedTemporaries =>
        new() { "link to another file", "dangling link", SpecialFile.Fifo, "file left by a crash" };

    [Theory, MemberData(nameof(PlantedTemporaries))]
    public void WhateverHasTheTemporaryNameIsReplacedNeverWrittenThrough(string kind)
    {
        var temp = FilePath + ".tmp";
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        switch (kind)
        {
            case "link to another file": File.CreateSymbolicLink(temp, victim); break;
            // Writing through this link would create victim.txt.new, which the check after the
            // write would find.
            case "dangling link": File.CreateSymbolicLink(temp, victim + ".new"); break;
            case "file left by a crash": File.WriteAllText(temp, "{\"half"); break;
            default: SpecialFile.Make(kind, temp); break;
        }

        SpecialFile.WithinTime(() => SafeFile.Write(FilePath, "{\"new\":1}"u8), "the write");

        Assert.Equal("{\"new\":1}", File.ReadAllText(FilePath));
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.False(File.Exists(victim + ".new"));
        // The temporary must be gone too, so only the new file and the untouched victim remain.
        Assert.Equal(["settings.json", "victim.txt"], Entries().Order());
    }

    [Fact]
    public void AFolderInTheWayOfTheTemporaryFileRefusesTheWriteAndKeepsTheOldFile()
    {
        File.WriteAllText(FilePath, "old");
        // Unlike a link, pipe or leftover file, a folder at the temporary name is not replaced:
        // the write stops before it touches the old file.
        Directory.CreateDirectory(FilePath + ".tmp");

        var refused = Refused(() => SafeFile.Write(FilePath, "new"u8));

        Assert.Equal($"cannot be written: the folder {FilePath}.tmp is in the way", refused.Reason);
        Assert.Equal("old", File.ReadAllText(FilePath));
    }

    public static TheoryData<string> NotFilesToWriteOver =>
        new() { SpecialFile.Fifo, SpecialFile.DeviceLink, SpecialFile.DanglingLink };

    [Theory, MemberData(nameof(NotFilesToWriteOver))]
    public void AWriteReplacesAPipeOrALinkWithTheFileItself(string kind)
    {
        SpecialFile.Make(kind, FilePath);

        SpecialFile.WithinTime(() => SafeFile.Write(FilePath, "saved"u8), "the write");

        // A null LinkTarget shows the link itself was replaced. The read that follows would refuse
        // a pipe, so it covers that case.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("saved", SafeFile.ReadText(FilePath, Limit));
    }

    [Fact]
    public void AWriteOverAFolderIsRefused()
    {
        Directory.CreateDirectory(FilePath);
        Assert.Equal("is a folder, not a file", Refused(() => SafeFile.Write(FilePath, "x"u8)).Reason);
    }

    [Fact]
    public void TheBackupKeepsTheOldFileAndTheFolderIsSyncedAfterTheRename()
    {
        File.WriteAllText(FilePath, "old");
        var synced = new List<string>();

        // The callback reads FilePath at the moment it is called. Called before the rename it
        // would record "old"; a single entry ending in "new" proves one call, after it.
        SafeFile.Write(FilePath, "new"u8, FilePath + ".bak", dir => synced.Add($"{dir}: {File.ReadAllText(FilePath)}"));

        Assert.Equal("old", File.ReadAllText(FilePath + ".bak"));
        Assert.Equal([$"{folder}: new"], synced);
    }

    public static TheoryData<string, string> UnwritablePlaces => new()
    {
        { "a file where its folder should be", "is a file, not a folder" },
        { "a folder that does not exist", "does not exist" },
        { "a folder no file can be made in", "/proc/self" },
    };

    [Theory, MemberData(nameof(UnwritablePlaces))]
    public void AnOutputThatCannotBeWrittenIsFoundBeforehandAndLeavesNothing(string place, string said)
    {
        // This file blocks the path in the first case, and in every case it is the one entry that
        // may remain.
        File.WriteAllText(Path.Combine(folder, "file"), "");
        var path = place switch
        {
            "a file where its folder should be" => Path.Combine(folder, "file", "report.md"),
            "a folder that does not exist" => Path.Combine(folder, "missing", "report.md"),
            _ => "/proc/self/report.md",
        };

        var refused = Refused(() => SafeFile.CheckWritable(path));

        Assert.Contains(said, refused.Message);
        Assert.Equal(["file"], Entries());
        // A path that can be written passes without an exception, and the check leaves no file
        // behind there either.
        SafeFile.CheckWritable(FilePath);
        Assert.Equal(["file"], Entries());
    }

    [Fact]
    public void AnOutputFolderIsMadeAndOneUnderAFileIsRefused()
    {
        var exports = Path.Combine(folder, "exports", "art");
        // Both missing levels, "exports" and "art", are created, and nothing is left inside.
        SafeFile.CheckWritableFolder(exports);
        Assert.Empty(Directory.GetFileSystemEntries(exports));

        File.WriteAllText(Path.Combine(folder, "file"), "");
        var refused = Refused(() => SafeFile.CheckWritableFolder(Path.Combine(folder, "file")));
        Assert.Equal("is a file, not a folder", refused.Reason);
    }

    [Fact]
    public void TheFaultIsToldAboutTheFileNamedOrTheOneToBlame()
    {
        var refused = new FileRefusedException("/data/prefs.json", "is a pipe, not a file");
        // When the refusal is about the path the caller named, "it" stands for the path. Otherwise
        // the message keeps its own path, so the reader learns which file is to blame.
        Assert.Equal("it is a pipe, not a file", SafeFile.Why("/data/prefs.json", refused));
        Assert.Equal("/data/prefs.json is a pipe, not a file", SafeFile.Why("/data/out/state.json", refused));
        // Other exceptions give their message with the trailing line break removed.
        Assert.Equal("No space left on device", SafeFile.Why("/data/x", new IOException("No space left on device\n")));
        Assert.Equal("4 MB", SafeFile.Size(4 << 20));
        Assert.Equal("64 KB", SafeFile.Size(64 << 10));
        // 1000 is less than 1 KB (1024), so it is given in bytes.
        Assert.Equal("1000 bytes", SafeFile.Size(1000));
    }
}
