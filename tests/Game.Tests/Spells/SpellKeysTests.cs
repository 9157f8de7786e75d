/*
 * Loads a scene, feeds held keys or pad buttons to the harness, steps a frame and asks SpellKeys
 * which spells went down. Bindings and slot places are kept in the scene's preferences, so tests
 * either write them there or go through SpellKeys.Remap and look at the outcome. xUnit builds the
 * class anew for each case, so each one starts with its own harness.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class SpellKeysTests : IDisposable
{
    readonly SceneHarness game = new();

    public SpellKeysTests() => game.Load();

    public void Dispose() => game.Dispose();

    /// <summary>Which of the spells saw their key go down in a frame with <paramref name="key"/> pressed.</summary>
    string[] CastBy(Key key)
    {
        game.KeysHeld.Add(key);
        game.Step();
        var cast = SpellKeys.Defaults.Keys.Where(SpellKeys.Down).ToArray();
        game.KeysHeld.Clear();
        // A frame with nothing held must pass, or a second call with the same key would see it
        // still held rather than newly pressed.
        game.Step();
        return cast;
    }

    [Fact]
    public void ARemappedKeyCastsTheOldOneNotAndATakenKeyIsSwapped()
    {
        Assert.Equal(["SkillFireBall"], CastBy(Key.Q));
        Assert.Equal(["SkillWinterFreeze"], CastBy(Key.O));

        SpellKeys.Remap("SkillFireBall", Key.Alpha1);
        Assert.Equal(["SkillFireBall"], CastBy(Key.Alpha1));
        Assert.Empty(CastBy(Key.Q));
        Assert.Equal("Alpha1", game.Prefs.GetString(Keys.SpellKey("SkillFireBall")));

        // W belongs to SkillFridBlast and SkillFireBall sits on Alpha1, so taking W hands Alpha1
        // to SkillFridBlast.
        SpellKeys.Remap("SkillFireBall", Key.W);
        Assert.Equal(["SkillFireBall"], CastBy(Key.W));
        Assert.Equal(["SkillFridBlast"], CastBy(Key.Alpha1));

        // Neither F nor Escape is accepted, and a refused key leaves the binding at W.
        SpellKeys.Remap("SkillFireBall", Key.F);
        SpellKeys.Remap("SkillFireBall", Key.Escape);
        Assert.Equal(Key.W, SpellKeys.KeyOf("SkillFireBall"));

        SpellKeys.RestoreDefaults();
        Assert.Equal(["SkillFireBall"], CastBy(Key.Q));
        Assert.Equal(["SkillFridBlast"], CastBy(Key.W));
    }

    [Fact]
    public void AnUnusableStoredKeyReadsAsTheDefault()
    {
        // Escape is a real key that spells may not use and "nonsense" names none; both fall back
        // to the defaults, Y and U.
        game.Prefs.SetString(Keys.SpellKey("SkillHellFire"), "Escape");
        game.Prefs.SetString(Keys.SpellKey("SkillGargoyle"), "nonsense");
        Assert.Equal((Key.Y, Key.U), (SpellKeys.KeyOf("SkillHellFire"), SpellKeys.KeyOf("SkillGargoyle")));
        Assert.Equal(("1", "Q"), (SpellKeys.Label(Key.Alpha1), SpellKeys.Label(Key.Q)));
    }

    [Theory]
    [InlineData("SpellSlot1", PadButton.South, true)]
    [InlineData("SpellSlot5", PadButton.RightShoulder, true)]
    [InlineData("SpellSlot2", PadButton.South, false)]
    [InlineData("HomeSkillFireBall", PadButton.South, false)]
    public void ThePadCastsTheSpellOfItsSlot(string holder, PadButton button, bool casts)
    {
        game.Prefs.SetString("SkillFireBall", holder);
        game.PadHeld.Add(button);
        game.Step();
        Assert.Equal(casts, SpellKeys.Down("SkillFireBall"));
        Assert.Equal(casts, SpellKeys.Held("SkillFireBall"));
        // The button stays in PadHeld, so this second frame is a hold: Down turns false while Held
        // keeps its answer.
        game.Step();
        Assert.False(SpellKeys.Down("SkillFireBall"));
        Assert.Equal(casts, SpellKeys.Held("SkillFireBall"));
    }
}
