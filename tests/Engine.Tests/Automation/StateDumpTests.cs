/*
 * Checks the JSON that StateDump makes of a running engine and how it reaches disk. The content
 * tests share one path: Dump builds a small scene, runs three frames, lets the test alter engine
 * or dump, then parses the result. Walker and Runner are sample behaviours whose fields cover
 * kinds the dump writes and kinds it leaves out. The last two tests skip Dump and call WriteFile
 * on paths that are awkward or impossible to write.
 */
using System.Numerics;
using System.Text.Json;

namespace Arrowkeep.Engine.Tests;

public class StateDumpTests
{
    enum Mood { Calm, Angry }

    /// <summary>
    /// The base half of the field sample: Speed, steps and target are expected in the dump, while
    /// the list and the sprite are expected to be missing from it.
    /// </summary>
    class Walker : Behaviour
    {
        public float Speed = 2.5f;
        protected int steps = 3;
        public Vector3 target = new(1, 2, 3);
        public List<int> ignored = [1];
        public Sprite? alsoIgnored = null;
    }

    /// <summary>
    /// Its own fields come before the inherited ones in the dump. The auto property is not expected
    /// there, neither under its name nor through its backing field.
    /// </summary>
    sealed class Runner : Walker
    {
        bool tired = true;
        public Mood mood = Mood.Angry;
        /// <summary>
        /// A null string is still dumped, as JSON null, whereas the null Sprite in Walker is left
        /// out, so the declared type decides and not the value.
        /// </summary>
        public string? label = null;
        public float forever = float.PositiveInfinity;
        public int auto { get; set; } = 9;

        public bool Tired() => tired;
    }

    /// <summary>
    /// The setup callback runs after the three frames and before ToJson, so what it changes is
    /// dumped without a further step having acted on it. Frame-based expectations, such as a cue at
    /// frame 3, rest on that order.
    /// </summary>
    static JsonElement Dump(Action<GameEngine, StateDump>? setup = null)
    {
        var engine = TestEngine.WithEmptyScene();
        var tower = new SceneObject("TOWER") { tag = "Tower" };
        tower.transform.position = new Vector3(6, -1.5f, 0);
        new SceneObject("Archer", tower.transform).AddComponent<Runner>();
        new SceneObject("Sleeping").SetActive(false);
        engine.Run(3);
        var dump = new StateDump(engine);
        setup?.Invoke(engine, dump);
        // Clone detaches the element from its JsonDocument, so tests can read it without keeping
        // the document.
        return JsonDocument.Parse(dump.ToJson()).RootElement.Clone();
    }

    [Fact]
    public void TheClockAndSceneOpenTheDump()
    {
        var root = Dump((engine, _) => engine.Time.timeScale = 0.5f);

        // Compares names and order exactly, so adding or moving a top-level key breaks this test.
        // The texts and audio keys are present even though this setup supplies neither.
        Assert.Equal(["frame", "time", "unscaledTime", "timeScale", "scene", "prefs", "objects", "texts", "audio"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        // Three frames at 60 per second give 3 / 60 = 0.05 s. The halved time scale cannot affect
        // it, being set after the frames ran.
        Assert.Equal(0.05f, root.GetProperty("unscaledTime").GetSingle(), 4);
        Assert.Equal(0.5f, root.GetProperty("timeScale").GetSingle());
        Assert.Equal("Test", root.GetProperty("scene").GetString());
    }

    [Fact]
    public void EveryObjectAppearsWithItsPlaceStateAndComponents()
    {
        // ToDictionary throws on a repeated key, so object names in the sample scene must stay
        // unique.
        var objects = Dump().GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("name").GetString()!);

        var archer = objects["Archer"];
        Assert.Equal("TOWER/Archer", archer.GetProperty("path").GetString());
        // Archer is never moved itself; 6 and -1.5 come from its parent TOWER, so the dump gives
        // world positions.
        Assert.Equal(6f, archer.GetProperty("x").GetSingle());
        Assert.Equal(-1.5f, archer.GetProperty("y").GetSingle());
        Assert.Contains("Runner", archer.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal("Tower", objects["TOWER"].GetProperty("tag").GetString());
        Assert.False(objects["Sleeping"].GetProperty("activeSelf").GetBoolean());
        Assert.False(objects["Sleeping"].GetProperty("activeInHierarchy").GetBoolean());
    }

    [Fact]
    public void BehaviourFieldsAppearByTheirDeclaredNamesWhateverTheirAccess()
    {
        var archer = Dump().GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Archer");
        var fields = archer.GetProperty("fields").GetProperty("Runner");

        // The exact list also proves the omissions: ignored, alsoIgnored and auto would make it
        // fail.
        Assert.Equal(["tired", "mood", "label", "forever", "Speed", "steps", "target"], fields.EnumerateObject().Select(p => p.Name));
        Assert.True(fields.GetProperty("tired").GetBoolean());
        Assert.Equal("Angry", fields.GetProperty("mood").GetString());
        Assert.Equal(JsonValueKind.Null, fields.GetProperty("label").ValueKind);
        Assert.Equal("Infinity", fields.GetProperty("forever").GetString());
        Assert.Equal(2.5f, fields.GetProperty("Speed").GetSingle());
        Assert.Equal(3, fields.GetProperty("steps").GetInt32());
        Assert.Equal([1f, 2f, 3f], fields.GetProperty("target").EnumerateArray().Select(v => v.GetSingle()));
    }

    [Fact]
    public void NonFiniteNumbersAnywhereAreWrittenAsTheirNames()
    {
        var root = Dump((engine, _) =>
        {
            var lost = new SceneObject("Lost");
            // JSON has no number for NaN or infinity, so these must come out as strings. No frame
            // runs after this, so the values reach the dump as set.
            lost.transform.position = new Vector3(float.NaN, float.NegativeInfinity, 0);
            lost.AddComponent<Walker>().target = new Vector3(float.NaN, 1, float.PositiveInfinity);
        });

        var lost = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Lost");
        Assert.Equal(("NaN", "-Infinity"), (lost.GetProperty("x").GetString(), lost.GetProperty("y").GetString()));
        var target = lost.GetProperty("fields").GetProperty("Walker").GetProperty("target");
        // Raw text shows the kind of each element: the finite 1 stays a bare number between two
        // quoted names.
        Assert.Equal(["\"NaN\"", "1", "\"Infinity\""], target.EnumerateArray().Select(v => v.GetRawText()));
    }

    [Fact]
    public void PreferencesKeepTheirKindsThroughTheDump()
    {
        var root = Dump((engine, _) =>
        {
            engine.Prefs.SetInt("Coin", 12);
            engine.Prefs.SetFloat("SpeedShoot", 1.1f);
            // A whole-valued float is the risky case: written as a plain 2 it could come back as
            // an int. GetInt must therefore find no int under this name and return 0, while
            // GetFloat returns 2.
            engine.Prefs.SetFloat("Whole", 2f);
            engine.Prefs.SetString("MUSIC", "OFF");
        });

        var back = PreferenceStore.FromJson(root.GetProperty("prefs").GetRawText());
        Assert.Equal(12, back.GetInt("Coin"));
        Assert.Equal(1.1f, back.GetFloat("SpeedShoot"));
        Assert.Equal(2f, back.GetFloat("Whole"));
        Assert.Equal(0, back.GetInt("Whole"));
        Assert.Equal("OFF", back.GetString("MUSIC"));
    }

    [Fact]
    public void TextsAndTheAudioLogAreIncluded()
    {
        var clip = new AudioClip("PlayClickAudio", new float[10]);
        var tune = new AudioClip("MenuMusic", new float[10]);
        var root = Dump((engine, dump) =>
        {
            dump.Texts = () => [("TextCoin", "12")];
            dump.Audio = new AudioRecorder(engine);
            // Channel 0 supplies music and musicVolume, channel 1 supplies soundVolume. The loop
            // adds no cue, so the one-shot is the single entry in cues.
            dump.Audio.PlayLoop(0, tune);
            dump.Audio.SetVolume(0, 0.25f);
            dump.Audio.PlayOneShot(1, clip, 1f);
            dump.Audio.SetVolume(1, 0.5f);
        });

        var text = Assert.Single(root.GetProperty("texts").EnumerateArray());
        Assert.Equal(("TextCoin", "12"), (text.GetProperty("name").GetString(), text.GetProperty("text").GetString()));
        var audio = root.GetProperty("audio");
        var cue = Assert.Single(audio.GetProperty("cues").EnumerateArray());
        Assert.Equal((3, "PlayClickAudio"), (cue.GetProperty("frame").GetInt32(), cue.GetProperty("cue").GetString()));
        Assert.Equal("MenuMusic", audio.GetProperty("music").GetString());
        Assert.Equal(0.25f, audio.GetProperty("musicVolume").GetSingle());
        Assert.Equal(0.5f, audio.GetProperty("soundVolume").GetSingle());
    }

    [Fact]
    public void ADumpWrittenWhereAPipeIsReplacesItInsteadOfWaitingForAReader()
    {
        var engine = TestEngine.WithEmptyScene();
        var folder = Directory.CreateTempSubdirectory("ak-dump").FullName;
        var path = Path.Combine(folder, "state.json");
        SpecialFile.Make(SpecialFile.Fifo, path);

        // Opening a pipe for writing blocks until a reader opens it, so a plain write would hang
        // here; the time limit turns that into a failure.
        SpecialFile.WithinTime(() => new StateDump(engine).WriteFile(path), "the dump");

        using (var doc = JsonDocument.Parse(File.ReadAllText(path))) Assert.Equal(0, doc.RootElement.GetProperty("frame").GetInt32());
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ADumpThatCannotBeWrittenIsOneClearFaultOfTheCaller()
    {
        var engine = TestEngine.WithEmptyScene();
        var notAFolder = Path.GetTempFileName();
        // The parent of this path is a regular file, so nothing can be created beneath it. The
        // message must name that parent.
        var fault = Assert.Throws<LaunchOptionsException>(() => new StateDump(engine).WriteFile(Path.Combine(notAFolder, "state.json")));
        Assert.Contains(notAFolder, fault.Message);
        Assert.Equal(2, LaunchOptionsException.ExitCode);
        File.Delete(notAFolder);
        var folder = Directory.CreateTempSubdirectory("ak-dump").FullName;
        Assert.EndsWith("it is a folder, not a file", Assert.Throws<LaunchOptionsException>(() => new StateDump(engine).WriteFile(folder)).Message);
        // A non-recursive delete throws unless the folder is empty, so this also shows that the
        // refused write left nothing behind.
        Directory.Delete(folder);
    }
}
