/*
 * Compares the sprites shown with the colour-blind setting off and on, using the rule that the
 * patterned picture's key is the everyday key with Safe appended. Look brings one part on screen
 * and returns its sprite and everyday key, and Picture loads the sprite to compare by reference.
 * InBattle reloads the scene after the setting is stored, so parts have to be looked up anew after
 * it.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Under colour-blind safe the health bars, the out-of-reach mark, the cooldown shades and the unearned stars carry a shape cue.</summary>
public sealed class ColourBlindTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    Sprite Picture(string key) => game.Engine.Resources.Load<Sprite>(key)!;

    /// <summary>
    /// Stores the setting when asked but never clears it, so within one test the plain look has to
    /// come before the safe one.
    /// </summary>
    void InBattle(bool colourBlind)
    {
        if (colourBlind) game.Prefs.SetString(Keys.ColourBlindSafe, Keys.On);
        game.Load().Step();
    }

    /// <summary>
    /// These names must match the cases in Look, where "out of reach" is handled by the default
    /// branch.
    /// </summary>
    public static TheoryData<string> Parts => new() { "tower health", "enemy health", "out of reach", "cooldown shade" };

    /// <summary>The picture a part shows, and the key of its everyday picture.</summary>
    (Sprite? shown, string key) Look(string part)
    {
        switch (part)
        {
            case "tower health":
                return (game.Ui().SliderHealth.fillRect!.gameObject.GetComponent<Image>()!.sprite, "UI/SliderHealth");
            case "enemy health":
                var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.BAT, new Vector2(-3f, 0f));
                var bar = enemy.transform.FindDeep(EnemyTemplateFactory.BarName)!;
                return (bar.gameObject.GetComponent<SpriteRenderer>()!.sprite, EnemyTemplateFactory.BarKey);
            case "cooldown shade":
                // The spell book opens with the tree, and the shade wakes with its icon.
                game.Ui().ShowButtonSkillFireBall();
                game.Ui().OnClickButtonTalentTree();
                game.Step();
                var shade = game.Ui().ButtonSkillFireBall.transform.Find("CoolDown")!;
                return (shade.gameObject.GetComponent<Image>()!.sprite, InterfaceArt.CoolDown);
            default:
                var mark = game.Find<AimGuide>().Mark;
                // The mark is switched on by hand, as no aiming takes place in this test.
                mark.SetActive(true);
                return (mark.GetComponent<SpriteRenderer>()!.sprite, EffectArt.OutOfReach);
        }
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartShowsItsPatternedPictureUnderColourBlindSafeAndItsEverydayOneOtherwise(string part)
    {
        InBattle(colourBlind: false);
        var (everyday, key) = Look(part);
        Assert.Same(Picture(key), everyday);

        InBattle(colourBlind: true);
        var (safe, _) = Look(part);
        Assert.Same(Picture(key + "Safe"), safe);
        Assert.NotSame(everyday, safe);
    }

    [Fact]
    public void UnderColourBlindSafeTheMapsUnearnedStarsAreHollowAndTheEarnedOnesFull()
    {
        game.Prefs.SetString(Keys.ColourBlindSafe, Keys.On);
        game.Veteran(3);
        // One star earned out of three: Star1 must be full, and Star2 and Star3, at indexes 1 and
        // 2 of the array, hollow.
        game.Prefs.SetInt(Keys.Level(1), 1);
        game.Load().Step(2);
        var stars = Enumerable.Range(1, 3).Select(k => game.Object("Level1").transform.FindDeep("Star" + k)!.gameObject.GetComponent<Image>()!.sprite).ToArray();
        Assert.Same(Picture("UI/Star"), stars[0]);
        Assert.All(stars[1..], s => Assert.Same(Picture("UI/StarEmptySafe"), s));
    }
}
