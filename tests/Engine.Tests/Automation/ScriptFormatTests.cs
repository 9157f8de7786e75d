/*
 * Checks how ScriptFormat turns JSON text into a list of ScriptStep values, and what it says when
 * it refuses. Good scripts are compared step by step, by value; faulty ones must throw
 * ScriptFormatException with the step's number and a reason on one line. Most tests call Parse on
 * text in memory, and the last goes through Load, which reads a file and puts its path into the
 * message.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class ScriptFormatTests
{
    /// <summary>
    /// The second constructor argument is the step's place in the script, counted from 1, and it is
    /// the number that error messages quote. Key names are read without regard to case, so "w"
    /// gives Key.W, and the digit "1" gives Key.Alpha1.
    /// </summary>
    [Fact]
    public void EveryStepKindIsReadWithItsValues()
    {
        var steps = ScriptFormat.Parse("""
            {"steps":[
              {"wait":2.5}, {"frames":10}, {"click":"ButtonBattle"}, {"click_screen":[100,200]}, {"click_world":[1.5,-2]},
              {"move_screen":[3,4]}, {"move_world":[5,6]}, {"touch_world":[-7.5,5.5]}, {"drag":"SkillFireBall","to":"SpellSlot1"},
              {"key":"Q"}, {"hold":"w","seconds":3}, {"dump":"out/state.json"}, {"screenshot":"shot.png"}, {"key":"1"},
              {"measure":true}
            ]}
            """);

        // Each expected step sets just the values its kind uses; the rest must stay at their
        // defaults for the comparison to hold.
        Assert.Equal(
        [
            new ScriptStep(ScriptStepKind.Wait, 1) { Seconds = 2.5f },
            new ScriptStep(ScriptStepKind.Frames, 2) { Frames = 10 },
            new ScriptStep(ScriptStepKind.Click, 3) { Text = "ButtonBattle" },
            new ScriptStep(ScriptStepKind.ClickScreen, 4) { Point = new Vector2(100, 200) },
            new ScriptStep(ScriptStepKind.ClickWorld, 5) { Point = new Vector2(1.5f, -2) },
            new ScriptStep(ScriptStepKind.MoveScreen, 6) { Point = new Vector2(3, 4) },
            new ScriptStep(ScriptStepKind.MoveWorld, 7) { Point = new Vector2(5, 6) },
            new ScriptStep(ScriptStepKind.TouchWorld, 8) { Point = new Vector2(-7.5f, 5.5f) },
            new ScriptStep(ScriptStepKind.Drag, 9) { Text = "SkillFireBall", Target = "SpellSlot1" },
            new ScriptStep(ScriptStepKind.Key, 10) { Key = Key.Q },
            new ScriptStep(ScriptStepKind.Hold, 11) { Key = Key.W, Seconds = 3 },
            new ScriptStep(ScriptStepKind.Dump, 12) { Text = "out/state.json" },
            new ScriptStep(ScriptStepKind.Screenshot, 13) { Text = "shot.png" },
            new ScriptStep(ScriptStepKind.Key, 14) { Key = Key.Alpha1 },
            new ScriptStep(ScriptStepKind.Measure, 15),
        ], steps);
    }

    [Theory]
    [InlineData("""{"steps":[{"wait":1}""", "not valid JSON")]
    [InlineData("""[{"wait":1}]""", "\"steps\" array")]
    [InlineData("""{"steps":{}}""", "\"steps\" array")]
    [InlineData("""{"steps":[5]}""", "step 1: each step is an object")]
    [InlineData("""{"steps":[{"wait":1},{"jump":1}]}""", "step 2: needs exactly one of")]
    [InlineData("""{"steps":[{"wait":1,"frames":2}]}""", "step 1: needs exactly one of")]
    [InlineData("""{"steps":[{"click":"A","to":"B"}]}""", "step 1: unknown key \"to\"")]
    [InlineData("""{"steps":[{"wait":-1}]}""", "step 1: needs a number of seconds")]
    [InlineData("""{"steps":[{"wait":"2"}]}""", "step 1: needs a number of seconds")]
    [InlineData("""{"steps":[{"frames":1.5}]}""", "step 1: needs a whole number of frames")]
    [InlineData("""{"steps":[{"click":""}]}""", "step 1: needs a non-empty string")]
    [InlineData("""{"steps":[{"click_screen":[1]}]}""", "step 1: needs a point [x, y]")]
    [InlineData("""{"steps":[{"move_world":[1,"2"]}]}""", "step 1: needs a point [x, y]")]
    [InlineData("""{"steps":[{"drag":"A"}]}""", "step 1: needs \"to\"")]
    [InlineData("""{"steps":[{"hold":"Q"}]}""", "step 1: needs \"seconds\"")]
    [InlineData("""{"steps":[{"key":"Banana"}]}""", "step 1: unknown key \"Banana\"")]
    [InlineData("""{"steps":[{"key":"None"}]}""", "step 1: unknown key \"None\"")]
    [InlineData("""{"steps":[{"click_screen":[1e60,0]}]}""", "step 1: needs a point [x, y] of finite numbers")]
    [InlineData("""{"steps":[{"wait":1},{"click":"\ud800"}]}""", "step 2: holds a text that is not valid Unicode")]
    [InlineData("""{"steps":[{"pad":"Select"}]}""", "step 1: unknown pad button \"Select\"")]
    [InlineData("""{"steps":[{"stick":[0,1]}]}""", "step 1: needs \"seconds\"")]
    [InlineData("""{"steps":[{"stick":[0,1.5],"seconds":1}]}""", "step 1: a stick leans -1 to 1 each way")]
    [InlineData("""{"steps":[{"wait":1e39}]}""", "step 1: needs a number of seconds from 0 to 3600")]
    [InlineData("""{"steps":[{"wait":1e9}]}""", "step 1: needs a number of seconds from 0 to 3600")]
    [InlineData("""{"steps":[{"wait":3600.5}]}""", "step 1: needs a number of seconds from 0 to 3600")]
    [InlineData("""{"steps":[{"hold":"Q","seconds":1e300}]}""", "step 1: needs a number of seconds from 0 to 3600")]
    [InlineData("""{"steps":[{"stick":[0,1],"seconds":1e300}]}""", "step 1: needs a number of seconds from 0 to 3600")]
    [InlineData("""{"steps":[{"frames":2147483647}]}""", "step 1: needs a whole number of frames from 0 to 216000")]
    [InlineData("""{"steps":[{"frames":216001}]}""", "step 1: needs a whole number of frames from 0 to 216000")]
    [InlineData("""{"steps":[{"pad":"3"}]}""", "step 1: unknown pad button \"3\"")]
    [InlineData("""{"steps":[{"pad":"South, East"}]}""", "step 1: unknown pad button \"South, East\"")]
    [InlineData("""{"steps":[{"key":"12"}]}""", "step 1: unknown key \"12\"")]
    [InlineData("""{"steps":[{"dump":"out\u0000.json"}]}""", "step 1: a file name cannot hold the character NUL")]
    [InlineData("""{"steps":[{"screenshot":"shot\u0000.png"}]}""", "step 1: a file name cannot hold the character NUL")]
    [InlineData("""{"steps":[{"measure":1}]}""", "step 1: measure is written {\"measure\": true}")]
    public void FaultyScriptsAreRefusedWithTheStepAndTheReason(string json, string message)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptFormat.Parse(json));
        // The expected text may stand anywhere in the message, so the rows quote just the part
        // that identifies the step and the reason.
        Assert.Contains(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Both limits are inclusive and describe the same length: 3600 seconds at 60 frames a second
    /// are 216000 frames. One more frame, or half a second more, is refused by the rows above.
    /// </summary>
    [Fact]
    public void TheLongestStepsAreAnHour()
    {
        var steps = ScriptFormat.Parse("""{"steps":[{"wait":3600},{"frames":216000},{"hold":"q","seconds":3600},{"pad":"south"}]}""");

        // The frames and pad steps carry no duration, so their Seconds stay 0.
        Assert.Equal([3600f, 0f, 3600f, 0f], steps.Select(s => s.Seconds));
        Assert.Equal(216000, steps[1].Frames);
        Assert.Equal(PadButton.South, steps[3].Button);
    }

    /// <summary>
    /// A name from the script is quoted in the error, so without a cut 5000 letters would flood the
    /// one line a user sees. The upper bound of 200 proves the cut, and the lower bound together
    /// with the quoted start proves that enough is left to recognise the name.
    /// </summary>
    [Fact]
    public void ALongNameIsCutInTheMessage()
    {
        var name = new string('Q', 5000);
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // name.
        var e = Assert.Throws<ScriptFormatException>(() => ScriptFormat.Parse($$"""{"steps":[{"key":"{{name}}"}]}"""));
        Assert.Contains("unknown key \"QQQQ", e.Message);
        Assert.InRange(e.Message.Length, 20, 200);
    }

    /// <summary>
    /// Three different failures reach the caller as the same exception type: a bad step, a missing
    /// file and a folder in place of a file. A caller can therefore catch ScriptFormatException
    /// alone and still show which path was meant.
    /// </summary>
    [Fact]
    public void LoadNamesTheFileInItsMessages()
    {
        var dir = Directory.CreateTempSubdirectory("ak-script").FullName;
        var bad = Path.Combine(dir, "bad.json");
        File.WriteAllText(bad, """{"steps":[{"wait":-1}]}""");

        Assert.StartsWith($"{bad}: step 1:", Assert.Throws<ScriptFormatException>(() => ScriptFormat.Load(bad)).Message);
        var missing = Path.Combine(dir, "missing.json");
        Assert.StartsWith($"cannot read script {missing}", Assert.Throws<ScriptFormatException>(() => ScriptFormat.Load(missing)).Message);
        // The folder case is compared in full, because its reason is worded by the loader and not
        // taken from the operating system.
        Assert.Equal($"cannot read script {dir}: it is a folder, not a file", Assert.Throws<ScriptFormatException>(() => ScriptFormat.Load(dir)).Message);
    }
}
