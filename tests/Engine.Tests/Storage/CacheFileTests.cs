namespace Arrowkeep.Engine.Tests;

public sealed class CacheFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;
    string File1 => Path.Combine(folder, "data.bin");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void WriteSample(CacheFile.Writer w)
    {
        w.String("clip");
        w.Int(3);
        w.Floats([0.25f, -1f, 1e-7f]);
        w.Bytes([1, 2, 3]);
    }

    static (string, float[], byte[]) ReadSample(CacheFile.Reader r)
    {
        var name = r.String();
        var floats = new float[r.Count(16)];
        r.Floats(floats);
        var bytes = new byte[3];
        r.Bytes(bytes);
        return (name, floats, bytes);
    }

    static Tuple<(string, float[], byte[])>? Read(string path, string key) =>
        CacheFile.Read(path, key, r => Tuple.Create(ReadSample(r)));

    [Fact]
    public void WhatIsWrittenReadsBackUnderItsKeyOnly()
    {
        Assert.True(CacheFile.Write(File1, "build 1", WriteSample));
        var (name, floats, bytes) = Read(File1, "build 1")!.Item1;
        Assert.Equal("clip", name);
        Assert.Equal([0.25f, -1f, 1e-7f], floats);
        Assert.Equal([1, 2, 3], bytes);
        Assert.Null(Read(File1, "build 2"));
        Assert.Null(Read(Path.Combine(folder, "missing.bin"), "build 1"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp-*"));
    }

    [Fact]
    public void AHalfFileThatAKilledWriterLeftIsClearedByTheNextWrite()
    {
        File.WriteAllBytes(File1 + ".tmp-99999", new byte[1000]);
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
        if (damage == "a count out of range") CacheFile.Write(File1, "k", w => w.Int(-4));
        else File.WriteAllBytes(File1, bytes);
        Assert.Null(Read(File1, "k"));
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }

    [Fact]
    public void ValuesLeftInTheFileAreReadWhenAskedEvenAfterTheFileIsReplacedOrGone()
    {
        CacheFile.Write(File1, "k", WriteSample);
        var later = CacheFile.Read(File1, "k", r =>
        {
            r.String();
            return Tuple.Create(r.Later<float>(r.Count(16)), r.Later<byte>(3));
        })!;
        var (floats, bytes) = later;
        Assert.Equal([0.25f, -1f, 1e-7f], floats());
        Assert.Equal([1, 2, 3], bytes());

        // Another start writes its own file in the same place: what this one checked stays what it reads.
        CacheFile.Write(File1, "k2", w => w.Bytes(new byte[64]));
        Assert.Equal([0.25f, -1f, 1e-7f], floats());
        File.Delete(File1);
        Assert.Equal([1, 2, 3], bytes());
    }

    [Fact]
    public void ValuesLeftInADamagedFileAreNeverHandedOut()
    {
        CacheFile.Write(File1, "k", WriteSample);
        File.WriteAllBytes(File1, Flip(File.ReadAllBytes(File1), 40));
        var calls = 0;
        Assert.Null(CacheFile.Read(File1, "k", r =>
        {
            calls++;
            r.String();
            return r.Later<float>(r.Count(16));
        }));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsNoFault()
    {
        var blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "");
        Assert.False(CacheFile.Write(Path.Combine(blocked, "data.bin"), "k", WriteSample));
    }

    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/arrowkeep")]
    [InlineData("relative", "/home/p", "/home/p/.cache/arrowkeep")]
    [InlineData(null, "/home/p", "/home/p/.cache/arrowkeep")]
    [InlineData(null, null, null)]
    public void TheFolderFollowsXdgThenHome(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, CacheFile.DefaultFolder(name => name == "XDG_CACHE_HOME" ? xdg : name == "HOME" ? home : null));
}
