/*
 * Plays clips through AudioSource components and checks what reaches the engine's audio output.
 * Setup installs an AudioMixer, whose samples NextFrame draws one frame at a time; VolumeLog and
 * AudioRecorder serve where the calls matter and not the samples. Mixing moves the voices on,
 * while isPlaying follows the engine's steps, so a test advances the one it asks about. Sources
 * are numbered from 1 in the order they are added, and VoiceCount takes that number.
 */
namespace Arrowkeep.Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// Samples in one engine frame, the unit in which these tests measure clip lengths and mixed
    /// buffers.
    /// </summary>
    const int Frame = AudioClip.DefaultSampleRate / EngineTime.FramesPerSecond;

    /// <summary>
    /// A level that does not vary makes the expected output a plain sum of levels, the same at
    /// every sample.
    /// </summary>
    static AudioClip Constant(string name, float value, int frames) =>
        new(name, Enumerable.Repeat(value, frames * Frame).ToArray());

    /// <summary>
    /// The mixer replaces the recorder a test engine starts with before the source is added, so
    /// what the source sends goes to the mixer from the start.
    /// </summary>
    static (GameEngine engine, AudioMixer mixer, AudioSource source) Setup()
    {
        var engine = TestEngine.WithEmptyScene();
        var mixer = new AudioMixer();
        engine.Audio = mixer;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (engine, mixer, source);
    }

    /// <summary>
    /// Each call goes on where the last one ended, so the second call hears the second frame.
    /// </summary>
    static float[] NextFrame(AudioMixer mixer)
    {
        var buffer = new float[Frame];
        mixer.Mix(buffer);
        return buffer;
    }

    /// <summary>
    /// The first frame sums to 0.25 + 0.25 + 0.1 × 0.5 = 0.55. In the second only the two-frame
    /// clip is left, and in the third nothing; finished voices go away without a Stop.
    /// </summary>
    [Fact]
    public void OneShotsOverlapAndEndOnTheirOwn()
    {
        var (_, mixer, source) = Setup();
        source.PlayOneShot(Constant("a", 0.25f, 1));
        source.PlayOneShot(Constant("b", 0.25f, 2));
        source.PlayOneShot(Constant("c", 0.1f, 1), 0.5f);

        Assert.All(NextFrame(mixer), s => Assert.Equal(0.55f, s, 5));
        Assert.All(NextFrame(mixer), s => Assert.Equal(0.25f, s, 5));
        Assert.All(NextFrame(mixer), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount(1));
    }

    /// <summary>
    /// The sample count is given up front, so the length of 3/60 s is known without a read. Each
    /// voice reads once, however many frames are mixed: two voices make two reads, and their levels
    /// add up to 1.
    /// </summary>
    [Fact]
    public void AClipThatKeepsNoSamplesIsReadOncePerVoice()
    {
        var (_, mixer, source) = Setup();
        var reads = 0;
        var clip = new AudioClip("stored", 3 * Frame, () =>
        {
            reads++;
            return Enumerable.Repeat(0.5f, 3 * Frame).ToArray();
        });
        Assert.Equal(3f / EngineTime.FramesPerSecond, clip.length, 5);
        Assert.Equal(0, reads);

        source.PlayOneShot(clip);
        source.PlayOneShot(clip);
        for (var i = 0; i < 3; i++) Assert.All(NextFrame(mixer), s => Assert.Equal(1f, s, 5));
        Assert.Equal(2, reads);
        Assert.Equal(0, mixer.VoiceCount(1));
    }

    /// <summary>
    /// The clip lasts exactly the four frames mixed: full, halved, muted, halved. Mute leaves the
    /// volume alone, so lifting it brings back 0.5 × 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void VolumeAndMuteReachOneShotsAlreadySounding()
    {
        var (_, mixer, source) = Setup();
        source.PlayOneShot(Constant("a", 0.5f, 4));
        NextFrame(mixer);
        source.volume = 0.5f;
        Assert.Equal(0.25f, NextFrame(mixer)[0], 5);
        source.mute = true;
        Assert.Equal(0f, NextFrame(mixer)[0]);
        source.mute = false;
        Assert.Equal(0.25f, NextFrame(mixer)[0], 5);
    }

    sealed class VolumeLog : IAudioOutput
    {
        public readonly List<float> volumes = new();
        public void PlayOneShot(int source, AudioClip clip, float volumeScale) { }
        public void PlayLoop(int source, AudioClip clip) { }
        public void StopLoop(int source) { }
        public void SetVolume(int source, float volume) => volumes.Add(volume);
        public void Update() { }
    }

    /// <summary>
    /// The output is sent the volume that sounds, which is 0 while muted. Ten equal settings send
    /// one value, and the 0.25 set during the mute is sent when the mute ends.
    /// </summary>
    [Fact]
    public void TheOutputHearsOfAVolumeOnlyWhenWhatSoundsChanges()
    {
        var engine = TestEngine.WithEmptyScene();
        var output = new VolumeLog();
        engine.Audio = output;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        for (var frame = 0; frame < 10; frame++) source.volume = 1f;
        source.volume = 0.5f;
        source.volume = 0.5f;
        source.mute = true;
        source.volume = 0.25f;   // muted: nothing that sounds changes
        source.mute = true;
        source.mute = false;
        Assert.Equal([1f, 0.5f, 0f, 0.25f], output.volumes);
    }

    /// <summary>
    /// The ramp lasts half a frame, so one mixed frame holds two passes, and its rising values
    /// would reveal a sample skipped or repeated at the seam. The loop flag is set after Play and
    /// must still take effect.
    /// </summary>
    [Fact]
    public void LoopingClipWrapsUntilStopped()
    {
        var (engine, mixer, source) = Setup();
        var ramp = new AudioClip("ramp", Enumerable.Range(0, Frame / 2).Select(i => i / 1000f).ToArray());
        source.clip = ramp;
        source.Play();
        source.loop = true;
        var heard = NextFrame(mixer);
        Assert.Equal(ramp.samples, heard[..(Frame / 2)]);
        Assert.Equal(ramp.samples, heard[(Frame / 2)..(2 * (Frame / 2))]);

        engine.Run(120);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.All(NextFrame(mixer), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The clip lasts three frames: still playing after two, over after four. The test asks for no
    /// mix, so stepping the engine is enough to end the clip and free its voice.
    /// </summary>
    [Fact]
    public void ClipPlayedOnceEndsAfterItsLengthAndPlayRestartsIt()
    {
        var (engine, mixer, source) = Setup();
        source.clip = Constant("once", 0.5f, 3);
        source.Play();
        engine.Run(2);
        Assert.True(source.isPlaying);
        engine.Run(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0, mixer.VoiceCount(1));

        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(1, mixer.VoiceCount(1));
    }

    /// <summary>
    /// The first source is number 1 and the other number 2, so the counts show whose voice ended.
    /// </summary>
    [Fact]
    public void DisablingTheObjectStopsItsClipButNotTheOtherSources()
    {
        var (_, mixer, source) = Setup();
        var other = new SceneObject("Other").AddComponent<AudioSource>();
        source.clip = other.clip = Constant("hum", 0.1f, 2);
        source.loop = other.loop = true;
        source.Play();
        other.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, mixer.VoiceCount(1));
        Assert.Equal(1, mixer.VoiceCount(2));
    }

    /// <summary>
    /// Covers both ways of having no clip: a null argument, and Play on a source that was given
    /// none.
    /// </summary>
    [Fact]
    public void NullClipsPlayNothing()
    {
        var (_, mixer, source) = Setup();
        source.PlayOneShot(null);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Equal(0, mixer.VoiceCount(1));
    }

    /// <summary>
    /// Cues are logged even at volume 0, so muted sound can still be checked. The recorder tells
    /// the looping source on the same object apart as music, with a volume of its own, and forgets
    /// its clip on Stop.
    /// </summary>
    [Fact]
    public void RecorderLogsCuesByFrameAndKnowsMusicAndVolumes()
    {
        var engine = TestEngine.WithEmptyScene();
        var recorder = Assert.IsType<AudioRecorder>(engine.Audio);
        var obj = new SceneObject("Sound");
        var sound = obj.AddComponent<AudioSource>();
        var music = obj.AddComponent<AudioSource>();
        sound.volume = 0f;
        music.clip = Constant("Theme", 0.1f, 10);
        music.loop = true;
        music.Play();
        Assert.Equal(0f, recorder.SoundVolume);
        Assert.Equal(1f, recorder.MusicVolume);

        engine.Run(3);
        sound.PlayOneShot(Constant("Hit", 0.1f, 1));
        sound.PlayOneShot(Constant("Coin", 0.1f, 1));
        Assert.Equal([new(3, "Hit"), new AudioRecorder.Cue(3, "Coin")], recorder.CueLog);
        Assert.Equal("Theme", recorder.Music?.name);
        music.Stop();
        Assert.Null(recorder.Music);
    }
}
