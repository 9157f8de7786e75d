/*
 * Plays spells against live battle conditions instead of single casts: one test hammers a key and
 * counts cues, the other lets skeletons walk to the tower before striking them. Both build their
 * own SpellField with the same five spells.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Spells in a running battle: hot keys over several cooldowns, and the enemies at the tower's foot.</summary>
public sealed class SpellBattleTests
{
    /// <summary>
    /// One spell for each of the keys W, E, R, T and Y that the theory presses.
    /// </summary>
    static readonly string[] FiveSpells = [Keys.SkillFridBlast, Keys.SkillPlagueBane, Keys.SkillWallOfFire, Keys.SkillIceShard, Keys.SkillHellFire];

    [Theory]
    [InlineData(Key.W, "SpawnerEnemysFridBlastAudio", Keys.SkillFridBlast)]
    [InlineData(Key.E, "SpellPlagueBaneAudio", Keys.SkillPlagueBane)]
    [InlineData(Key.R, "SpellWallOfFireAudio", Keys.SkillWallOfFire)]
    [InlineData(Key.T, "SpellIceShadeAudio", Keys.SkillIceShard)]
    [InlineData(Key.Y, "SpellHellFireAudio", Keys.SkillHellFire)]
    public void PressingAKeyOverAndOverCastsOncePerCooldown(Key key, string cue, string spell)
    {
        using var f = new SpellField(FiveSpells);
        var controller = f.ui.Spells[spell].Controller;
        // A press every other frame for two and a half cooldowns.
        var presses = (int)(controller.CoolDown * 2.5f * 30f);
        // Casts fall at 0, 1 and 2 cooldowns, hence three. With a cooldown of 4 s this would be
        // 300 presses over 600 frames, or 10 s.
        for (var i = 0; i < presses; i++) f.Press(key, new Vector2(-2f, -2.5f));
        Assert.Equal(3, f.Cues(cue));
    }

    [Fact]
    public void EnemiesStrikingTheTowerAtItsFootAreKilledBySpells()
    {
        using var f = new SpellField(FiveSpells);
        var lanes = new[] { EnemyLane.Down, -2.7f, EnemyLane.Up };
        var enemies = lanes.Select(y => f.game.Spawn<MeleeEnemyController>(ENEMY.SKELETON, new Vector2(4.6f, y))).ToArray();
        // Stops after 40 s at 60 frames a second, so enemies that never arrive fail the assertion
        // instead of hanging the run.
        for (var i = 0; i < 60 * 40 && !enemies.All(e => e.isTower); i++) f.game.Step();
        Assert.All(enemies, e => Assert.True(e.isTower));
        Assert.True(f.game.Find<TowerHealth>().CurrentHealth > 0);
        var foot = enemies.Select(e => e.transform.position).ToArray();
        f.Press(Key.W, new Vector2(foot[1].X, foot[1].Y));
        f.Press(Key.E, new Vector2(foot[1].X, foot[1].Y));
        f.game.RunSeconds(1f);
        // Dead, and gone once their dying is over.
        Assert.All(enemies, e => Assert.True(e.GetComponent<BaseEnemyHealth>() is not { CurrentHealth: > 0 }));
    }
}
