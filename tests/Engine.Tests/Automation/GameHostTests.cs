/*
 * Checks which draw commands a GameHost puts into a RenderList. Each test builds its engines with
 * EngineWith, wraps the outer one in a host that gets no input, calls BuildFrame once, then
 * compares the sprite names of the world list and the texts of the interface list. List order is
 * part of both comparisons.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

/// <summary>What a host draws for an engine that shows another beneath its interface.</summary>
public class GameHostTests
{
    /// <summary>
    /// The objects are created without naming an engine, so they have to be made right after
    /// WithEmptyScene, before another engine exists.
    /// </summary>
    static GameEngine EngineWith(string sprite, string label, bool camera)
    {
        var engine = TestEngine.WithEmptyScene();
        if (camera) new SceneObject("Main Camera").AddComponent<Camera>();
        var thing = new SceneObject(sprite);
        thing.AddComponent<SpriteRenderer>(r => r.sprite = new Sprite(sprite, 4, 4, new byte[4 * 4 * 4], Vector2.Zero, 100f));
        var canvas = Canvas.Create("Canvas").gameObject;
        var text = new SceneObject(label, canvas.transform);
        text.rectTransform.sizeDelta = new Vector2(200f, 40f);
        text.AddComponent<Text>(t => t.text = label);
        return engine;
    }

    static string[] Texts(RenderList list) => list.ui.Where(c => c.kind == DrawKind.Text).Select(c => c.text!).ToArray();

    [Fact]
    public void AnEngineBeneathShowsItsWorldAndInterfaceUnderTheHostsInterface()
    {
        var beneath = EngineWith("battlefield", "battle hud", camera: true);
        // This engine has a sprite but no camera, and its sprite must stay out of the world list.
        var host = EngineWith("host sprite", "replay bar", camera: false);
        host.Beneath = beneath;
        var list = new RenderList();
        new GameHost(host, new NoInput()).BuildFrame(list);
        Assert.Equal(["battlefield"], list.world.Select(c => c.sprite!.name));
        Assert.Equal(["battle hud", "replay bar"], Texts(list));
    }

    [Fact]
    public void WithoutAnEngineBeneathTheHostDrawsItsOwnScene()
    {
        var host = EngineWith("host sprite", "menu", camera: true);
        var list = new RenderList();
        new GameHost(host, new NoInput()).BuildFrame(list);
        Assert.Equal(["host sprite"], list.world.Select(c => c.sprite!.name));
        Assert.Equal(["menu"], Texts(list));
    }
}
