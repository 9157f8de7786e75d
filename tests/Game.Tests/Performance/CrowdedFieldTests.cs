using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class CrowdedFieldTests
{
    /// <summary>
    /// A battle at its busiest: walkers all over the road, a sky full of arrows, effects everywhere. The arrows hang
    /// above the road so the field stays this full.
    /// </summary>
    static SceneHarness CrowdedBattle(int n)
    {
        var game = new SceneHarness().Load();
        game.Step();
        game.StartBattle(0);
        var random = new System.Random(3);
        float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var kinds = new[] { ENEMY.BAT, ENEMY.SKELETON, ENEMY.GOBLIN, ENEMY.SLIME, ENEMY.ORC, ENEMY.OGRE };
        for (var i = 0; i < n; i++) game.Spawn<BaseEnemyHealth>(kinds[i % kinds.Length], new Vector2(Between(-9f, 4f), Between(-3.5f, -2f)));
        game.Engine.MakeCurrent();
        for (var i = 0; i < n; i++)
            SceneObject.Instantiate(game.Templates.Tower.Arrow, new Vector3(Between(-7f, 6f), Between(0f, 4f), 0f), Between(-20f, 20f))
                .GetComponent<ArrowController>()!.ArrowSpeed = 0f;
        for (var i = 0; i < n / 3; i++)
            SceneObject.Instantiate(i % 2 == 0 ? game.Templates.Effects.Blood : game.Templates.Effects.Explosion, new Vector3(Between(-7f, 6f), Between(-3.5f, -1f), 0f), 0f);
        return game;
    }

    /// <summary>Four times the crowd on the same road: a sweep along x looked at thirteen times the pairs.</summary>
    [Fact]
    public void TheBroadPhaseLooksAtPairsInProportionToTheCrowd()
    {
        int PairsExamined(int n)
        {
            using var game = CrowdedBattle(n);
            game.Step(3);
            return game.Engine.Physics.CandidateChecks;
        }
        var few = PairsExamined(75);
        var many = PairsExamined(300);
        Assert.InRange(many, 3 * few, 5 * few);
    }
}
