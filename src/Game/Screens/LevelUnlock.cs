using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A world-map marker named "Level" + its number: shows the stars won there and opens once the level before it
/// has been won (under colour-blind safe the stars not won are hollow). Authored closed, except the first level's.
/// </summary>
public sealed class LevelUnlock : Behaviour
{
    const int NamePrefixLength = 5;

    public SceneObject[] Star = [];
    public SceneObject Flag = null!;
    public SceneObject Lock = null!;
    public SceneObject Crircle = null!;

    /// <summary>The level's number, read from the marker's name once.</summary>
    int number;

    protected override void Start() => number = int.Parse(name[NamePrefixLength..], CultureInfo.InvariantCulture);

    protected override void Update()
    {
        SetStar();
        UnLockLevel();
    }

    void SetStar()
    {
        var won = SavedValue.Stars(number);
        for (var k = 0; k < Star.Length; k++) Star[k].SetActive(won > 0);
        for (var k = 0; k < won; k++) Star[k].GetComponent<Image>()!.color = Color.white;
        if (!ColourBlind.On) return;
        // The stars not won yet are hollow, not only darker.
        foreach (var star in Star[won..])
        {
            var image = star.GetComponent<Image>()!;
            (image.sprite, image.color) = (Resources.Load<Sprite>(ColourBlind.Safe("UI/StarEmpty")), Color.white);
        }
    }

    void UnLockLevel()
    {
        if (SavedValue.Stars(number - 1) == 0) return;
        Flag.SetActive(true);
        Lock.SetActive(false);
        GetComponent<Button>()!.enabled = true;
        Crircle.GetComponent<Image>()!.sprite = Resources.Load<Sprite>("UI/Crircle");
    }
}
