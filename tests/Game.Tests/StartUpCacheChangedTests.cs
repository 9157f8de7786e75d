using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// The start-up cache changed by someone else while the game runs, after the game read it and before it drew or
/// played what the files hold: every picture and sound it reads then is the one its recipe makes.
/// </summary>
public sealed class StartUpCacheChangedTests(StartUpCacheChangedTests.StoredCache stored)
    : IClassFixture<StartUpCacheChangedTests.StoredCache>, IDisposable
{
    /// <summary>Both cache files as a first start writes them, made once for the whole table.</summary>
    public sealed class StoredCache : IDisposable
    {
        public readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;

        public StoredCache()
        {
            var cache = new CacheFolder(folder, TextWriter.Null);
            ArtCache.LoadOrBake(cache).Drawn.Wait();
            SoundCache.LoadOrGenerate(cache, SceneHarness.RealContent.Sound).Made.Wait();
        }

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    // The pictures of a battle's first seconds (the archer, the tower, an enemy, the HUD's plates, the field) and a
    // cue and a tune.
    static readonly string[] Pictures =
        ["Archer/ARCHER/Body", "Tower/TOWER/Body", "Enemy/SKELETON/Body", "UI/SliderHealth", "UI/Panel", "Battlefield/Level1"];
    static readonly string[] Clips = [nameof(AudioManager.ArrowHitAudio), nameof(AudioManager.MenuMusic)];

    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;
    readonly StringWriter warnings = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string ArtFile => Path.Combine(folder, ArtCache.FileName);
    string SoundFile => Path.Combine(folder, SoundCache.FileName);

    public static TheoryData<string> Changes() =>
        ["emptied", "cut in half", "overwritten with noise", "replaced in place by the other cache file", "deleted"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void PicturesAndSoundsReadAfterTheCacheChangedAreWhatTheirRecipesMake(string change)
    {
        foreach (var name in new[] { ArtCache.FileName, SoundCache.FileName })
            File.Copy(Path.Combine(stored.folder, name), Path.Combine(folder, name));
        var cache = new CacheFolder(folder, warnings);
        var art = ArtCache.LoadOrBake(cache);
        var sounds = SoundCache.LoadOrGenerate(cache, SceneHarness.RealContent.Sound);

        Change(change);

        foreach (var key in Pictures)
            Assert.True(art.Get(key).rgba.AsSpan().SequenceEqual(GameArt.Shared.Get(key).rgba), $"{key} is not what its recipe draws");
        var synthesised = SoundBank.Of(SceneHarness.RealContent.Sound);
        foreach (var name in Clips)
            Assert.True(sounds[name].samples.AsSpan().SequenceEqual(synthesised[name].samples), $"{name} is not what its recipe makes");
        var told = change == "deleted" ? [] : new[] { ArtFile, SoundFile }.Select(Told);
        Assert.Equal(told.Order(), warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Order());
    }

    static string Told(string path) => $"warning: {path} changed after the game read it; what it held is made again";

    /// <summary>Changes both files as a shell would: through the file the game holds open, or by deleting it.</summary>
    void Change(string change)
    {
        var (art, sound) = (File.ReadAllBytes(ArtFile), File.ReadAllBytes(SoundFile));
        foreach (var (path, own, other) in new[] { (ArtFile, art, sound), (SoundFile, sound, art) })
        {
            if (change == "deleted")
            {
                File.Delete(path);
                continue;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            if (change == "emptied") file.SetLength(0);
            if (change == "cut in half") file.SetLength(own.Length / 2);
            if (change == "overwritten with noise") file.Write(Noise(own.Length));
            if (change == "replaced in place by the other cache file")
            {
                file.SetLength(0);
                file.Write(other);
            }
        }
    }

    static byte[] Noise(int length)
    {
        var noise = new byte[length];
        new Random(5).NextBytes(noise);
        return noise;
    }
}
