/*
 * Checks that a cache file gives back what was written under its key, and reads as null, not as
 * wrong data, when it is missing, damaged or keyed differently. WriteSample and ReadSample move
 * values directly, while WriteBlocks and ReadBlocks use Later, whose data is fetched only when the
 * returned functions are called. Each pair must keep the same order, as the fields are read in
 * sequence. The deferred blocks get tests of their own, in which the file is replaced, deleted or
 * altered between Read and the fetch. Every test has its own temporary folder and collects
 * warnings in a writer.
 */
namespace Arrowkeep.Engine.Tests;

public sealed class CacheFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;
    readonly StringWriter warnings = new();
    string File1 => Path.Combine(folder, "data.bin");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly float[] SampleFloats = [0.25f, -1f, 1e-7f];
    static readonly byte[] SampleBytes = [1, 2, 3];

    static void WriteSample(CacheFile.Writer w)
    {
        w.String("clip");
        w.Int(SampleFloats.Length);
        foreach (var f in SampleFloats) w.Float(f);
        w.Bytes(SampleBytes);
    }

    static (string, float[], byte[]) ReadSample(CacheFile.Reader r)
    {
        var name = r.String();
        // Takes the count that w.Int wrote, then that many floats. ToArray runs the lazy query
        // here, so the floats are consumed before the bytes that follow them.
        var floats = Enumerable.Range(0, r.Count(16)).Select(_ => r.Float()).ToArray();
        var bytes = new byte[SampleBytes.Length];
        r.Bytes(bytes);
        return (name, floats, bytes);
    }

    /// <summary>
    /// Wraps the values in a Tuple, a class, so that null can stand for no usable file.
    /// </summary>
    Tuple<(string, float[], byte[])>? Read(string path, string key) =>
        CacheFile.Read(path, key, r => Tuple.Create(ReadSample(r)), warnings);

    static void WriteBlocks(CacheFile.Writer w)
    {
        w.String("clip");
        w.Int(SampleFloats.Length);
        w.Later<float>(SampleFloats);
        w.Later<byte>(SampleBytes);
    }

    /// <summary>
    /// The functions returned outlive the Read call; the tests change the file before calling them.
    /// </summary>
    Tuple<Func<float[]?>, Func<byte[]?>>? ReadBlocks(string key) =>
        CacheFile.Read(File1, key, r =>
        {
            r.String();
            return Tuple.Create(r.Later<float>(r.Count(16)), r.Later<byte>(SampleBytes.Length));
        }, warnings);

    string[] WarningLines => warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void WhatIsWrittenReadsBackUnderItsKeyOnly()
    {
        Assert.True(CacheFile.Write(File1, "build 1", WriteSample));
        var (name, floats, bytes) = Read(File1, "build 1")!.Item1;
        Assert.Equal("clip", name);
        Assert.Equal(SampleFloats, floats);
        Assert.Equal(SampleBytes, bytes);
        // The file is whole, but another key must make it count as absent, just like a path with
        // no file.
        Assert.Null(Read(File1, "build 2"));
        Assert.Null(Read(Path.Combine(folder, "missing.bin"), "build 1"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp-*"));
    }

    [Fact]
    public void AHalfFileThatAKilledWriterLeftIsClearedByTheNextWrite()
    {
        File.WriteAllBytes(File1 + ".tmp-99999", new byte[1000]);
        // Left over from a different cache file, so writing data.bin must not sweep it away.
        File.WriteAllBytes(Path.Combine(folder, "other.bin.tmp-99999"), []);
        Assert.True(CacheFile.Write(File1, "k", WriteSample));
        Assert.Equal([Path.Combine(folder, "other.bin.tmp-99999")], Directory.GetFiles(folder, "*.tmp-*"));
    }

    public static TheoryData<string> Damages() => ["cut short", "one byte flipped", "a byte added", "empty", "a count out of range"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileReadsAsNoFile(string damage)
    {
        CacheFile.Write(File1, "k", WriteSample);
        var bytes = File.ReadAllBytes(File1);
        bytes = damage switch
        {
            "cut short" => bytes[..^5],
            "one byte flipped" => Flip(bytes, bytes.Length / 2),
            "a byte added" => [.. bytes, 0],
            "empty" => [],
            _ => bytes,
        };
        // This file is written properly under the right key, so nothing is wrong with its bytes;
        // Read must return null because ReadSample cannot read its contents.
        if (damage == "a count out of range") CacheFile.Write(File1, "k", w => w.Int(-4));
        else File.WriteAllBytes(File1, bytes);
        Assert.Null(Read(File1, "k"));
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero mask changes the byte whatever it was. The array is altered in place
        // and also returned.
        bytes[at] ^= 0x40;
        return bytes;
    }

    [Fact]
    public void ValuesLeftInTheFileAreReadWhenAskedEvenAfterTheFileIsReplacedOrGone()
    {
        CacheFile.Write(File1, "k", WriteBlocks);
        var (floats, bytes) = ReadBlocks("k")!;
        Assert.Equal(SampleFloats, floats());
        Assert.Equal(SampleBytes, bytes());

        // Another start writes its own file in the same place: what this one checked stays what it reads.
        CacheFile.Write(File1, "k2", w => w.Bytes(new byte[64]));
        Assert.Equal(SampleFloats, floats());
        // The reader's open handle keeps the data reachable after the name is gone, so the bytes
        // can still be fetched.
        File.Delete(File1);
        Assert.Equal(SampleBytes, bytes());
        Assert.Empty(warnings.ToString());
    }

    public static TheoryData<string> ChangesInPlace() => ["emptied", "cut short", "overwritten with noise", "another cache file copied over it"];

    [Theory]
    [MemberData(nameof(ChangesInPlace))]
    public void BlocksOfAFileChangedInPlaceAfterItWasReadAreNeverHandedOutAndOneLineTellsIt(string change)
    {
        CacheFile.Write(File1, "k", WriteBlocks);
        var (floats, bytes) = ReadBlocks("k")!;
        var length = new FileInfo(File1).Length;
        var other = Path.Combine(folder, "other.bin");
        // Its payload alone is as long as the first file, so copying it over replaces every byte
        // there, while the result begins as a well-formed cache file with the same key.
        CacheFile.Write(other, "k", w => w.Bytes(new byte[length]));
        // Each change writes through the file the reader holds open, as a shell's redirection or truncate does.
        using (var file = new FileStream(File1, FileMode.Open, FileAccess.ReadWrite))
        {
            if (change == "emptied") file.SetLength(0);
            // The file ends in the 3 bytes' block and the 32 bytes of the hash: 40 fewer cut into both blocks.
            if (change == "cut short") file.SetLength(length - 40);
            if (change == "overwritten with noise") file.Write(Noise(length));
            if (change == "another cache file copied over it") file.Write(File.ReadAllBytes(other));
        }

        Assert.Null(floats());
        Assert.Null(bytes());
        Assert.Null(bytes()); // asked again, told once
        Assert.Equal([$"warning: {File1} changed after the game read it; what it held is made again"], WarningLines);
    }

    static byte[] Noise(long length)
    {
        var noise = new byte[length];
        new Random(7).NextBytes(noise);
        return noise;
    }

    static void FlipInPlace(FileStream file, long at)
    {
        file.Position = at;
        var b = (byte)file.ReadByte();
        // ReadByte moved the position on by one; without going back, the write would hit the next
        // byte.
        file.Position = at;
        file.WriteByte((byte)(b ^ 0x40));
    }

    [Fact]
    public void ABlockIsCheckedOnItsOwnSoAChangeElsewhereLeavesItReadable()
    {
        CacheFile.Write(File1, "k", WriteBlocks);
        var (floats, bytes) = ReadBlocks("k")!;
        // The middle one of the 3 bytes' block, before the 32 bytes of the hash.
        using (var file = new FileStream(File1, FileMode.Open, FileAccess.ReadWrite)) FlipInPlace(file, file.Length - 32 - 2);
        // The block holding the flipped byte is refused while the floats, fetched afterwards,
        // still pass their own check.
        Assert.Null(bytes());
        Assert.Equal(SampleFloats, floats());
        Assert.Single(WarningLines);
    }

    [Fact]
    public void ValuesLeftInADamagedFileAreNeverHandedOut()
    {
        CacheFile.Write(File1, "k", WriteBlocks);
        // Damaged before Read, unlike the tests that alter the file between Read and the fetch.
        File.WriteAllBytes(File1, Flip(File.ReadAllBytes(File1), 40));
        var calls = 0;
        Assert.Null(CacheFile.Read(File1, "k", r =>
        {
            calls++;
            r.String();
            return r.Later<float>(r.Count(16));
        }, warnings));
        // The callback ran, yet Read returned null, so what a callback makes of a damaged file
        // does not reach the caller.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsNoFault()
    {
        var blocked = Path.Combine(folder, "file-not-folder");
        // A plain file stands where a folder is needed, so no path below it can be created. Write
        // must answer false instead of throwing.
        File.WriteAllText(blocked, "");
        Assert.False(CacheFile.Write(Path.Combine(blocked, "data.bin"), "k", WriteSample));
    }

    /// <summary>
    /// A relative XDG_CACHE_HOME is passed over as if unset, and with no home either the result is
    /// null, meaning no folder at all.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/arrowkeep")]
    [InlineData("relative", "/home/p", "/home/p/.cache/arrowkeep")]
    [InlineData(null, "/home/p", "/home/p/.cache/arrowkeep")]
    [InlineData(null, null, null)]
    public void TheFolderFollowsXdgThenHome(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, CacheFile.DefaultFolder(name => name == "XDG_CACHE_HOME" ? xdg : name == "HOME" ? home : null));
}
