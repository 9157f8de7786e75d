/*
 * Follows the screen shake switch from the menu, through the stored preference, into the battle
 * scene's camera. With the switch off the camera must stay put while the shake's time still runs
 * down; switched on again, one frame must move it.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class ScreenShakeSettingTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheMenuSwitchIsStoredAndAStillCameraRunsItsShakeDownAllTheSame()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        var menu = game.Find<MainMenuUIManager>();
        Assert.Equal("SHAKE : ON", menu.TextScreenShake.text);
        game.Click("ButtonSetting");
        game.Click("ButtonSettingShake");
        Assert.Equal("SHAKE : OFF", menu.TextScreenShake.text);
        Assert.Equal(Keys.Off, game.Prefs.GetString(Keys.ScreenShake));

        game.Load().Step();
        var shake = game.Find<CameraShakeController>();
        shake.shakeDuration = 0.3f;
        for (var f = 0; f < 120; f++)
        {
            game.Step();
            Assert.Equal(GamePlayScene.CameraPosition, shake.transform.localPosition);
        }
        // Some 0.2 of the 0.3 is gone after 120 frames, which shows the countdown ran although the
        // position never changed.
        Assert.InRange(shake.shakeDuration, 0.08f, 0.11f);

        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.Click("ButtonSettingShake");
        Assert.Equal(Keys.On, game.Prefs.GetString(Keys.ScreenShake));
        game.Load().Step();
        // Looked up again because the scene has been loaded anew since the first lookup.
        shake = game.Find<CameraShakeController>();
        shake.shakeDuration = 0.3f;
        game.Step();
        Assert.NotEqual(GamePlayScene.CameraPosition, shake.transform.localPosition);
    }
}
