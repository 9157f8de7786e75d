/*
 * Runs the art and sound caches against a temporary folder and compares what they hand out with
 * what is baked or synthesised directly. A load returns before its background work is over; the
 * Drawn and Made tasks tell when that work is done, so tests await them before they look at the
 * stored files. The cases cover a first start, a second start that reads the files, a damaged
 * file, changed sound content and reads made while the workers are held back.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class StartUpCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-cache-").FullName;
    /// <summary>
    /// Each use makes a new CacheFolder over the same folder, so a later load meets an earlier one
    /// through the files, as a restarted game would.
    /// </summary>
    CacheFolder Cache => new(folder, TextWriter.Null);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void Damage(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Flips one bit in the middle byte, for example 0x41 to 0x51. The length stays the same,
        // so the damage shows only in the content.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public async Task ArtFromTheCacheIsTheBakedArtAndADamagedCacheIsQuietlyMadeAgain()
    {
        // The first start bakes, stores and reads its own file back; the second reads what the first stored.
        var baked = GameArt.Shared;
        var first = ArtCache.LoadOrBake(Cache);
        // The file is read next, so the work that stores it has to be over first.
        await first.Drawn;
        var path = Path.Combine(folder, ArtCache.FileName);
        var written = File.ReadAllBytes(path);
        var read = ArtCache.LoadOrBake(Cache);
        Assert.True(first.Get("Map/World").rgba.AsSpan().SequenceEqual(baked.Get("Map/World").rgba));
        Assert.Equal(baked.Keys.Order(), read.Keys.Order());
        foreach (var key in baked.Keys)
        {
            var (a, b) = (baked.Get(key), read.Get(key));
            Assert.Equal((a.width, a.height, a.pivot, a.pixelsPerUnit, a.border), (b.width, b.height, b.pivot, b.pixelsPerUnit, b.border));
            Assert.True(a.rgba.AsSpan().SequenceEqual(b.rgba), $"{key} differs from the cache");
        }
        Assert.Equal(baked.Rigs.Keys.Order(), read.Rigs.Keys.Order());

        // The damaged file must be replaced by one equal to the first byte for byte, which also
        // requires that baking and storing give the same bytes on every run.
        Damage(path);
        var again = ArtCache.LoadOrBake(Cache);
        await again.Drawn;
        Assert.True(again.Get("Map/World").rgba.AsSpan().SequenceEqual(baked.Get("Map/World").rgba));
        Assert.Equal(written, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task SoundsFromTheCacheAreTheSynthesisedOnesAndOtherContentMakesThemAgain()
    {
        var content = SceneHarness.RealContent.Sound;
        var made = SoundCache.LoadOrGenerate(Cache, content);
        await made.Made;
        var path = Path.Combine(folder, SoundCache.FileName);
        var read = SoundCache.LoadOrGenerate(Cache, content);
        Assert.Equal(made.Clips.Keys.Order(), read.Clips.Keys.Order());
        foreach (var (name, clip) in made.Clips)
        {
            Assert.Equal(clip.sampleRate, read[name].sampleRate);
            Assert.Equal(clip.samples, read[name].samples);
        }

        // The file is valid again once Made completes, and the bytes read below serve as the
        // baseline for the changed content.
        Damage(path);
        var remade = SoundCache.LoadOrGenerate(Cache, content);
        await remade.Made;
        Assert.Equal(made[nameof(AudioManager.ArrowHitAudio)].samples, remade[nameof(AudioManager.ArrowHitAudio)].samples);
        var written = File.ReadAllBytes(path);
        // Other sound content is another key: the clips are made from it and replace the file.
        var edited = new SoundContent(content.Cues, content.Songs, content.Scores) { Fingerprint = content.Fingerprint + "1" };
        // The cues, songs and scores are the same objects as before and only the fingerprint has
        // grown by "1", so a difference in the file shows that the fingerprint alone decides
        // whether stored clips still fit.
        await SoundCache.LoadOrGenerate(Cache, edited).Made;
        Assert.NotEqual(written, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task WhatAFirstStartHandsOutBeforeItsWorkersMadeItIsWhatTheRecipesMakeAndIsStoredAfter()
    {
        var content = SceneHarness.RealContent.Sound;
        const string picture = "Enemy/SKELETON/Body";
        const string clip = nameof(AudioManager.ArrowHitAudio);
        GameArt art;
        SoundBank sounds;
        // With the workers held, Get and the clip indexer have to make what they are asked for on
        // the spot, and no art file can exist yet.
        StartUpWork.Hold();
        try
        {
            art = ArtCache.LoadOrBake(Cache);
            sounds = SoundCache.LoadOrGenerate(Cache, content);
            Assert.True(art.Get(picture).rgba.AsSpan().SequenceEqual(GameArt.Shared.Get(picture).rgba));
            Assert.Equal(SoundBank.Of(content)[clip].samples, sounds[clip].samples);
            Assert.False(File.Exists(Path.Combine(folder, ArtCache.FileName)));
        }
        finally
        {
            // The hold is static, so it is released even when an assertion fails; otherwise later
            // loads in the same process would wait on it.
            StartUpWork.Release();
        }
        await art.Drawn;
        await sounds.Made;
        Assert.True(File.Exists(Path.Combine(folder, ArtCache.FileName)) && File.Exists(Path.Combine(folder, SoundCache.FileName)));
        // Asked again after the workers finished, the picture must still match its recipe,
        // whichever side made it.
        Assert.True(art.Get(picture).rgba.AsSpan().SequenceEqual(GameArt.Shared.Get(picture).rgba));
        Assert.Equal(SoundBank.Of(content)[clip].sampleCount, sounds[clip].sampleCount);
    }
}
