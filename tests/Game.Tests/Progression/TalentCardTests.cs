/*
 * Tests the details card of the talent tree: the title, body and note it shows for a node, and
 * when it appears, shakes and goes away. A case stores its levels and points first, then
 * OpenFromMap loads the scene and opens the tree, and pointing, clicking or tabbing brings up the
 * card that Shown reads. Names, descriptions and spell numbers are expected as the real content
 * has them, so they may be rebalanced freely, while the notes and tier limits are written out
 * here.
 */
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Each talent node explains itself on the details card: pointed at, focused from the keyboard, or pressed in vain.</summary>
public sealed class TalentCardTests : IDisposable
{
    readonly SceneHarness game = new(seed: 3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Static because xUnit reads the static SpellNodes without an instance of the class, and that
    /// table takes its numbers from here.
    /// </summary>
    static readonly ProgressionContent Progression = SceneHarness.RealContent.Progression;
    static readonly SpellContent Spells = SceneHarness.RealContent.Spells;

    DetailsCard Card => game.Find<DetailsCard>();

    /// <summary>The scene on the map with the tree open over it and the pointer away from it.</summary>
    void OpenFromMap()
    {
        game.Load().RunSeconds(1f);
        game.Click("ButtonTalents");
        // The click leaves the pointer where the button was, which may be over a node. Moved to
        // the corner, it lets a case begin with no card up.
        game.MouseMove(new(4f, 4f));
        game.Step();
    }

    void PointAt(string control)
    {
        game.MouseMove(game.CentreOf(control));
        game.Step(2);
    }

    (string title, string body, string note)? Shown() =>
        Card.Board.activeSelf ? (Card.Title.text, Card.Body.text, Card.Note.text) : null;

    /// <summary>
    /// One case for each key in Keys.TalentNodes, so a node added there is tested without a new
    /// entry here.
    /// </summary>
    public static TheoryData<string> Nodes => new(Keys.TalentNodes);

    [Theory]
    [MemberData(nameof(Nodes))]
    public void EveryNodeShowsItsNameAndDescriptionFromTheContent(string node)
    {
        OpenFromMap();
        Assert.Null(Shown());
        PointAt(node);
        // Shown gives null while the board is inactive and Value throws on null, so reading the
        // tuple also proves that the card is up.
        var (title, body, _) = Shown()!.Value;
        Assert.Equal(Progression.TalentNames[node], title);
        // The line break ends the description, so a card that ran on with other text on the same
        // line would fail.
        Assert.StartsWith(Progression.TalentInfo[node] + "\n", body);
        Assert.Contains("Rank 0/3", body);
    }

    /// <summary>Each spell node, the numbers of its spell in the content, and its cooldown.</summary>
    public static TheoryData<string, int, float> SpellNodes => new()
    {
        { "Fireball", Spells.SpellDamage, Spells.FireBallCoolDown },
        { "WallOfFire", Spells.SpellDamage, Spells.WallOfFireCoolDown },
        { "Hellfire", Spells.SpellDamage, Spells.HellFireCoolDown },
        { "FrigitBlast", Spells.FrigidBlastDamage, Spells.FrigidBlastCoolDown },
        { "Ice_Shard", Spells.SpellDamage, Spells.IceShardCoolDown },
        { "WintersFreeze", Spells.IcicleDamage, Spells.WintersFreezeCoolDown },
        { "Plague_Bane", Spells.SpellDamage, Spells.PlagueBaneCoolDown },
        { "SGargoyle", Spells.SpellDamage, Spells.GargoyleCoolDown },
        { "ArmyOfUndead", Spells.UndeadDamage, Spells.ArmyOfUndeadCoolDown },
    };

    [Theory]
    [MemberData(nameof(SpellNodes))]
    public void ASpellNodeTellsTheSpellItsFirstRankTeachesWithItsNumbers(string node, int damage, float coolDown)
    {
        OpenFromMap();
        PointAt(node);
        // The invariant culture keeps the decimal point on every machine: a cooldown of 2.5 is
        // looked for as "2.5 s" and not as "2,5 s".
        var seconds = coolDown.ToString(CultureInfo.InvariantCulture);
        // No level is stored, so the card must tell beforehand what the first rank will bring.
        Assert.Contains($"Rank 1 learns {Progression.TalentNames[node]}: {damage} damage, cooldown {seconds} s.", Shown()!.Value.body);
    }

    [Fact]
    public void TheSpellNodeShowsTheDamageTheUpgradesHaveReached()
    {
        game.Prefs.SetInt(Keys.UnitSkillDamage, 2);
        // The damage is stored as a finished total beside the count of levels, so the two are set
        // to agree. With a base of 10 and a step of 5, two levels would store 20, and the card
        // must show that and not the base.
        game.Prefs.SetInt(Keys.DamageSkill, Spells.SpellDamage + 2 * Progression.UpgradeSteps.SpellDamage);
        OpenFromMap();
        PointAt("Fireball");
        // The colon before the number and the word after it frame it, so 20 would not be found
        // inside 120.
        Assert.Contains($": {Spells.SpellDamage + 2 * Progression.UpgradeSteps.SpellDamage} damage,", Shown()!.Value.body);
    }

    /// <summary>Levels stored before the tree opens, the points left, the node pointed at, and what its card's note says.</summary>
    public static TheoryData<int[], int, string, string> Notes => new()
    {
        { [], 0, "Fireball", "No talent points" },
        { [], 3, "Fireball", "Costs 1 talent point (3 left)" },
        { [3], 1, "Fireball", "Fully learned" },
        { [3, 3, 2], 1, "WallOfFire", "Needs 9 points in Fire" },
        { [3, 3, 2], 1, "Hellfire", "Needs 14 points in Fire" },
        { [3, 3, 3], 0, "WallOfFire", "No talent points" },
        { [3, 3, 3, 3, 1], 0, "Pyromancer", "Needs 14 points in Fire" },
    };

    /// <summary>
    /// The sums decide which note wins. [3, 3, 2] makes 8, one short of the 9 WallOfFire needs; [3,
    /// 3, 3] reaches 9, so the note moves on to the missing points. [3, 3, 3, 3, 1] makes 13 with
    /// no points to spend, and Pyromancer still names its limit of 14: a locked tier is told before
    /// an empty purse. A full node says so even with a point left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notes))]
    public void TheNoteSaysWhyANodeCannotBeTakenOrWhatItCosts(int[] fireLevels, int points, string node, string note)
    {
        // The levels fill the tree from its first node on, in the order of Keys.FireTree.
        for (var i = 0; i < fireLevels.Length; i++) game.Prefs.SetInt(Keys.FireTree[i], fireLevels[i]);
        game.Prefs.SetInt(Keys.PointsTalent, points);
        OpenFromMap();
        PointAt(node);
        Assert.Equal(note, Shown()!.Value.note);
        // The count is the sum over the tree, 0 for an empty array. None of these sums is 1, for
        // which the card writes "1 point" instead.
        Assert.Contains($" · {fireLevels.Sum()} points in Fire", Shown()!.Value.body);
    }

    [Fact]
    public void AfterTheLastPointTheCardTellsTheNewRankAndThatNoneIsLeft()
    {
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        OpenFromMap();
        PointAt("Blaze");
        // The pointer stays on Blaze through press and release, so the card remains up and has to
        // take over the new rank in place.
        game.MouseDown(game.CentreOf("Blaze"));
        game.Step();
        game.MouseUp();
        game.Step(2);
        Assert.Equal(1, game.Prefs.GetInt("Blaze"));
        Assert.Contains("Rank 1/3 · 1 point in Fire", Shown()!.Value.body);
        Assert.Equal("No talent points", Shown()!.Value.note);
        Assert.False(Card.Shaking);
    }

    [Fact]
    public void APressWithoutPointsShakesTheCardAndKeepsItUpAWhileAfterTheTouch()
    {
        OpenFromMap();
        game.Click("Fireball");
        Assert.Equal(0, game.Prefs.GetInt("Fireball"));
        Assert.Equal(("Fire Ball", "No talent points"), (Shown()!.Value.title, Shown()!.Value.note));
        Assert.True(Card.Shaking);
        // A set drops repeats, so a card at rest gives a single position over the ten frames. More
        // than two different ones are asked for, which a single jump to a new place would not
        // give.
        var shaken = new HashSet<float>();
        for (var i = 0; i < 10; i++)
        {
            shaken.Add(Card.Board.transform.position.X);
            game.Step();
        }
        Assert.True(shaken.Count > 2, "the card stands still");
        // Ten frames and a second after the press the shaking is over but the card is still up;
        // one more second and it is gone. Changing either duration in the card has to keep to this
        // window.
        game.RunSeconds(1f);
        Assert.False(Card.Shaking);
        Assert.NotNull(Shown());
        game.RunSeconds(1f);
        Assert.Null(Shown());
    }

    [Fact]
    public void ALockedNodePressedShakesItsCardWithTheTierItNeeds()
    {
        // With two points at hand the refusal can only come from the tier, and the points must
        // still be two afterwards.
        game.Prefs.SetInt(Keys.PointsTalent, 2);
        OpenFromMap();
        game.Click("Ice_Shard");
        Assert.Equal(2, game.Prefs.GetInt(Keys.PointsTalent));
        Assert.Equal("Needs 9 points in Ice", Shown()!.Value.note);
        Assert.True(Card.Shaking);
    }

    [Fact]
    public void TheKeyboardsFocusOnANodeShowsItsCardAndEnterLearnsIt()
    {
        game.Prefs.SetInt(Keys.PointsTalent, 1);
        OpenFromMap();
        // Each Tab moves the focus on. The limit of 40 presses ends the loop if Permafrost never
        // gets it, and the next assertion then shows which control had it.
        for (var i = 0; i < 40 && game.Engine.EventSystem.focused?.name != "Permafrost"; i++) game.Press(Key.Tab);
        Assert.Equal("Permafrost", game.Engine.EventSystem.focused?.name);
        Assert.Equal(Progression.TalentNames["Permafrost"], Shown()!.Value.title);
        game.Press(Key.Enter);
        Assert.Equal(1, game.Prefs.GetInt("Permafrost"));
        Assert.Equal("No talent points", Shown()!.Value.note);
    }

    [Fact]
    public void TheCardNeverTakesThePointerAndGoesWithTheTree()
    {
        OpenFromMap();
        PointAt("Fireball");
        // A graphic that takes raycasts could come between the pointer and the node under the
        // card. Inactive children are searched too, since they may be shown later, and the names
        // make a failure point to the culprit.
        Assert.Empty(Card.gameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.name));
        game.Click("ButtonCloseTalentTree");
        game.Step();
        Assert.Null(Shown());
    }
}
