using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// Where a spell's damage comes from: spells.json until the player buys a spell-damage level, the store from then
/// on. Older versions wrote the default into the store at the first strike, so a save of theirs that holds exactly
/// that default, with no level bought, takes a retuned default as if it held nothing.
/// </summary>
public sealed class SpellDamageTests : IDisposable
{
    /// <summary>Defaults unlike the shipped ones (and unlike the old written-in 20 and 10), as a designer might retune them.</summary>
    const int TunedSpellDamage = 31, TunedFrigidDamage = 17;
    static readonly Lazy<GameContent> tuned = new(() =>
    {
        using var copy = new ContentCopy();
        copy.Edit(SpellContentLoader.File, root =>
        {
            root["SpellDamage"] = TunedSpellDamage;
            root["FrigidBlast"]!["Damage"] = TunedFrigidDamage;
        });
        return GameSetup.LoadContent(copy.Folder);
    });
    static readonly int Step = SceneHarness.RealContent.Progression.UpgradeSteps.SpellDamage;

    readonly SceneHarness game = new(content: tuned.Value);

    public void Dispose() => game.Dispose();

    void Store(int? spellDamage, int? frigidDamage, int levels)
    {
        if (spellDamage is { } s) game.Prefs.SetInt(Keys.DamageSkill, s);
        if (frigidDamage is { } f) game.Prefs.SetInt(Keys.FrigidBlastDamage, f);
        if (levels > 0) game.Prefs.SetInt(Keys.UnitSkillDamage, levels);
    }

    /// <summary>What a wall of fire and a frigid blast each take from a standing enemy in the loaded battle scene.</summary>
    (int fire, int frost) Dealt() => (Hurt(game.Templates.Spells.FireWall), Hurt(game.Templates.Spells.FrigidBlast));

    int Hurt(SceneObject template)
    {
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.OGRE, new Vector2(-3f, -1f));
        enemy.GetComponent<MeleeEnemyController>()!.enabled = false;
        game.Step();
        enemy.CurrentHealth = 1000;
        var effect = SceneObject.Instantiate(template, new Vector3(-3f, -1f, 0f));
        game.Step(2);
        SceneObject.Destroy(effect);
        SceneObject.Destroy(enemy.gameObject);
        game.Step();
        return 1000 - enemy.CurrentHealth;
    }

    [Theory]
    // A fresh save: the defaults, and nothing is written.
    [InlineData(null, null, 0, TunedSpellDamage, TunedFrigidDamage)]
    // An older version's save that never bought a level holds the defaults it wrote in: the retuned ones apply.
    [InlineData(20, 10, 0, TunedSpellDamage, TunedFrigidDamage)]
    // Damage earned with two levels stays what the player bought, whatever the defaults are now.
    [InlineData(24, 14, 2, 24, 14)]
    // A level bought makes even a value equal to the old default the player's own.
    [InlineData(20, 10, 1, 20, 10)]
    // Anything else stored is kept; values not above 0 count as none.
    [InlineData(22, 12, 0, 22, 12)]
    [InlineData(0, -5, 0, TunedSpellDamage, TunedFrigidDamage)]
    // Below every default the game has had (here the 20 and 10 older versions wrote in) is no damage it gave.
    [InlineData(5, 3, 2, 20, 10)]
    [InlineData(1, 1, 0, 20, 10)]
    public void ASpellHurtsByTheDamageThePlayerEarnedElseByTheContentDefault(int? spellDamage, int? frigidDamage, int levels, int fire, int frost)
    {
        Store(spellDamage, frigidDamage, levels);
        game.Load().Step();
        Assert.Equal((fire, frost), Dealt());
        Assert.Equal((spellDamage ?? 0, frigidDamage ?? 0), (game.Prefs.GetInt(Keys.DamageSkill), game.Prefs.GetInt(Keys.FrigidBlastDamage)));
        Assert.Equal(spellDamage is not null, game.Prefs.HasKey(Keys.DamageSkill));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(20, 10)]
    public void TheFirstLevelAddsItsStepToTheDefaultAndTheRefundForgetsTheDamages(int? spellDamage, int? frigidDamage)
    {
        Store(spellDamage, frigidDamage, levels: 0);
        game.Prefs.SetInt(Keys.Coin, 10_000);
        game.Load().RunSeconds(1f);
        game.Click("ButtonUpgrade");
        game.Click("buttonUpgradeSkillDamage");
        Assert.Equal((TunedSpellDamage + Step, TunedFrigidDamage + Step), (game.Prefs.GetInt(Keys.DamageSkill), game.Prefs.GetInt(Keys.FrigidBlastDamage)));
        game.Click("ButtonClosePanelUpgrade");
        Assert.Equal((TunedSpellDamage + Step, TunedFrigidDamage + Step), Dealt());

        game.Click("ButtonUpgrade");
        game.Click("ResetUpgrade");
        Assert.False(game.Prefs.HasKey(Keys.DamageSkill));
        Assert.False(game.Prefs.HasKey(Keys.FrigidBlastDamage));
        game.Click("ButtonClosePanelUpgrade");
        Assert.Equal((TunedSpellDamage, TunedFrigidDamage), Dealt());
    }
}
