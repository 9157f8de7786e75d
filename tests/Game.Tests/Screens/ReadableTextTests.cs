using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Every text of the menu and the battle scene, shown or not yet, is at least <see cref="Smallest"/> canvas pixels tall.</summary>
public sealed class ReadableTextTests : IDisposable
{
    const float Smallest = 14f;

    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MainMenuScene.Name)]
    [InlineData(GamePlayScene.Name)]
    public void NoTextIsSmallerThanTheFloorOnTheCanvas(string scene)
    {
        game.Load(scene).Step();
        var small = Texts().Where(t => t.fontSize * t.transform.lossyScale.Y < Smallest - 0.01f)
            .Select(t => $"{Path(t.transform)} {t.fontSize} x {t.transform.lossyScale.Y}").ToArray();
        Assert.True(small.Length == 0, string.Join("\n", small));
    }

    IEnumerable<Text> Texts()
    {
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<Canvas>().SelectMany(c => c.gameObject.GetComponentsInChildren<Text>(includeInactive: true));
    }

    static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
