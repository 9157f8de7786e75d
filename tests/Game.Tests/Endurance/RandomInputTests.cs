using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// Random pointer, drag, key and focus input for thousands of frames on the menu, the map and a battle, with
/// several seeds: no hook may throw, and the store must stay one the game could have written. Short by default;
/// ARROWKEEP_ENDURANCE=long plays 10,000 frames a run with five seeds.
/// </summary>
[Trait("Category", "Endurance")]
public sealed class RandomInputTests
{
    static readonly bool Long = Environment.GetEnvironmentVariable("ARROWKEEP_ENDURANCE") == "long";
    static readonly int Frames = Long ? 10_000 : 3_000;
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public enum Place { Menu, Map, Battle }

    public static TheoryData<Place, int> Runs()
    {
        var runs = new TheoryData<Place, int>();
        foreach (var place in Enum.GetValues<Place>())
            for (var seed = 1; seed <= (Long ? 5 : 2); seed++) runs.Add(place, seed);
        return runs;
    }

    [Theory, MemberData(nameof(Runs))]
    public void RandomInputNeverBreaksTheGameOrTheStore(Place place, int seed)
    {
        using var game = new SceneHarness(seed);
        switch (place)
        {
            case Place.Menu: game.Load(MainMenuScene.Name); break;
            case Place.Map: game.Load(); break;
            case Place.Battle: game.Veteran(3).PlayFromMap(1); break;
        }
        var random = new Random(seed);
        for (var frame = 0; frame < Frames; frame++)
        {
            Fidget(game, random);
            game.Step();
        }
        AssertSane(game.Prefs);
    }

    static Vector2 AnyPoint(Random random) =>
        new(random.Next(-40, Screen.Width + 40), random.Next(-40, Screen.Height + 40));

    /// <summary>One frame of a restless player: hovers, clicks, drags with a finger, mashes and lets go of keys.</summary>
    static void Fidget(SceneHarness game, Random random)
    {
        var roll = random.Next(1000);
        if (roll < 300) game.MouseMove(AnyPoint(random));
        else if (roll < 350) game.MouseDown(AnyPoint(random));
        else if (roll < 400) game.MouseUp();
        else if (roll < 520) game.TouchDown(AnyPoint(random));   // a press, or a drag while already down
        else if (roll < 560) game.TouchUp();
        else if (roll < 590) game.KeysHeld.Add(AllKeys[random.Next(AllKeys.Length)]);
        else if (roll < 650 && game.KeysHeld.Count > 0) game.KeysHeld.Remove(game.KeysHeld.ElementAt(random.Next(game.KeysHeld.Count)));
        // Rare, as each one holds the battle until a click on the pause panel's resume lets it go again.
        else if (roll < 651) game.Focused = !game.Focused;
    }

    /// <summary>The store reads back as it is, and on disk, and holds no value the game could not have written.</summary>
    static void AssertSane(PreferenceStore prefs)
    {
        Assert.Equal(prefs.Entries, PreferenceStore.FromJson(prefs.ToJson()).Entries);
        prefs.Flush();
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(prefs.Entries, PreferenceStore.Open(Path.GetDirectoryName(prefs.FilePath)!, TextWriter.Null).Entries);

        foreach (var key in new[] { Keys.Coin, Keys.CurrentXP, Keys.PointsTalent, Keys.CountEnemyDie })
            Assert.True(prefs.GetInt(key) >= 0, $"{key} is {prefs.GetInt(key)}");
        if (prefs.HasKey(Keys.LevelCharacter)) Assert.InRange(prefs.GetInt(Keys.LevelCharacter), 1, int.MaxValue);
        foreach (var node in Keys.TalentNodes) Assert.InRange(prefs.GetInt(node), 0, 3);
        for (var level = 1; level <= SceneHarness.RealContent.Levels.Count; level++) Assert.InRange(prefs.GetInt(Keys.Level(level)), 0, 3);
        Assert.All(prefs.Entries.Where(e => e.Kind == PreferenceKind.Float), e => Assert.True(float.IsFinite(e.Value.FloatValue), e.Key));
    }
}
