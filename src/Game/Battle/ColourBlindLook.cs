using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Under colour-blind safe, swaps the picture of the image or sprite on its object for its safe one
/// (<see cref="ColourBlind.Safe"/>) as the object wakes: a clone of a template, or a scene built afresh.
/// </summary>
public sealed class ColourBlindLook : Behaviour
{
    /// <summary>The picture's key; its safe picture is found beside it.</summary>
    public string Key = "";

    protected override void Awake()
    {
        if (!ColourBlind.On) return;
        var safe = Resources.Load<Sprite>(ColourBlind.Safe(Key));
        if (GetComponent<Image>() is { } image) image.sprite = safe;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = safe;
    }

    /// <summary>Gives <paramref name="obj"/>, which shows the picture <paramref name="key"/>, its safe look.</summary>
    public static void Add(SceneObject obj, string key) => obj.AddComponent<ColourBlindLook>(l => l.Key = key);
}
