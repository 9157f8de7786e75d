/*
 * Checks that the battle's speed setting changes how many frames run per tick, and not what
 * happens in them. One test plays two harnesses side by side, one sped up and one not, and
 * compares their results; the other follows the setting through a key press, pauses and a scene
 * reload.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class GameSpeedTests : IDisposable
{
    /// <summary>
    /// Both use the same seed, so that any difference between the two battles comes from the speed
    /// alone.
    /// </summary>
    readonly SceneHarness fast = new(seed: 11), normal = new(seed: 11);

    public void Dispose()
    {
        fast.Dispose();
        normal.Dispose();
    }

    static GameSpeedController Speed(SceneHarness game) => game.Find<GameSpeedController>();

    [Fact]
    public void ThreeTimesSpeedForSixHundredTicksPlaysAsNormalSpeedForEighteenHundredFrames()
    {
        foreach (var game in new[] { fast, normal })
        {
            game.Veteran(3).PlayFromMap(1);
            game.Step();
        }
        fast.Click("ButtonSpeed");
        fast.Click("ButtonSpeed");
        Assert.Equal(3, Speed(fast).speed);
        normal.Step(4);   // the two clicks' frames

        // At speed 3 one tick plays three frames, so 600 ticks match the 1800 single frames
        // stepped below.
        for (var i = 0; i < 600; i++) fast.Engine.Tick();
        normal.Step(1800);

        Assert.Equal(normal.Engine.Time.frameCount, fast.Engine.Time.frameCount);
        Assert.Equal(normal.Prefs.GetInt(Keys.CountEnemyDie), fast.Prefs.GetInt(Keys.CountEnemyDie));
        // Without a kill the equality above could hold as 0 = 0 and prove nothing.
        Assert.True(fast.Prefs.GetInt(Keys.CountEnemyDie) > 0);
        Assert.Equal(normal.Find<GameManager>().timer, fast.Find<GameManager>().timer);
        Assert.Equal(normal.Enemies().Select(e => e.transform.position), fast.Enemies().Select(e => e.transform.position));
    }

    [Fact]
    public void TheKeyCyclesTheSpeedTheChoiceIsRememberedAndPausingRunsAtNormalSpeed()
    {
        fast.Veteran(3).PlayFromMap(1);
        fast.Step();
        fast.Press(Key.F);
        Assert.Equal(2, Speed(fast).speed);
        Assert.Equal(2, fast.Engine.Time.FastForward);
        Assert.Equal("×2", fast.Object("TextSpeed").GetComponent<Text>()!.text);
        Assert.Equal(2, fast.Prefs.GetInt(Keys.GameSpeed));

        fast.Ui().OnClickButtonSettingGame();
        fast.Step();
        Assert.Equal(1, fast.Engine.Time.FastForward);
        fast.Ui().OnClickButtonRusume();
        fast.Step();
        Assert.Equal(2, fast.Engine.Time.FastForward);

        // Sets the flag without opening a panel, to show that the pause itself brings the speed
        // down.
        fast.Ui().isPause = true;
        fast.Step();
        Assert.Equal(1, fast.Engine.Time.FastForward);

        fast.Ui().OnClickButtonSaveAndRetreat();
        fast.Step(2);   // the reload, then the new scene's first frame
        // The controller has the stored choice again after the reload, yet the map itself runs at
        // normal speed.
        Assert.Equal(2, Speed(fast).speed);
        Assert.Equal(1, fast.Engine.Time.FastForward);
    }
}
