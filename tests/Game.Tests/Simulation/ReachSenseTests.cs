using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>A player who reads the aim guide learns where the bow turns from the red mark alone, as the screen shows it.</summary>
public sealed class ReachSenseTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    readonly ReachSense reach = new();
    readonly ScreenReader reader;

    public ReachSenseTests()
    {
        game.RunSeconds(1.5f);
        GameManager.Instance.IsFight = true;
        UIManager.Instance.isPause = false;
        // Off the world map, whose panel would take the pointer.
        UIManager.Instance.PanelSelectLevel.SetActive(false);
        reader = new ScreenReader(game.Engine);
    }

    public void Dispose() => game.Dispose();

    Vector2 Archer => reader.Read().Archer!.Value;

    /// <summary>The canvas point <paramref name="left"/> pixels left of the archer and <paramref name="degrees"/> below its level.</summary>
    Vector2 FromArcher(float degrees, float left = 300f) => Archer + new Vector2(-left, -left * MathF.Tan(degrees * MathF.PI / 180f));

    void PointAndLook(Vector2 at)
    {
        game.MouseMove(at);
        game.Step(2);
        game.Engine.MakeCurrent();
        reach.Learn(reader.Read(), at);
    }

    [Fact]
    public void EverythingSeemsInReachUntilTheGuideMarksThePointer()
    {
        PointAndLook(FromArcher(10f));

        Assert.True(reach.InReach(Archer, FromArcher(60f)));
        Assert.True(reach.InReach(Archer, FromArcher(-40f)));
    }

    // The bow arm turns from 10° above the archer's level to 20° below it.
    [Theory]
    [InlineData(35f, 34f, 36f)]
    [InlineData(-25f, -24f, -26f)]
    public void AMarkedPointerShowsThatAngleAndBeyondAreOutOfReach(float marked, float within, float beyond)
    {
        PointAndLook(FromArcher(marked));

        Assert.True(reach.InReach(Archer, FromArcher(within)));
        Assert.False(reach.InReach(Archer, FromArcher(beyond)));
        Assert.False(reach.InReach(Archer, FromArcher(marked)));
        Assert.True(reach.InReach(Archer, FromArcher(5f)));
    }

    [Fact]
    public void PointingNearTheEdgesOnBothSidesTeachesTheBand()
    {
        foreach (var degrees in new[] { 40f, 30f, 22f, 21f, 19f, -30f, -15f, -11f, -9f }) PointAndLook(FromArcher(degrees));

        Assert.True(reach.InReach(Archer, FromArcher(19f)));
        Assert.False(reach.InReach(Archer, FromArcher(21f)));
        Assert.True(reach.InReach(Archer, FromArcher(-9f)));
        Assert.False(reach.InReach(Archer, FromArcher(-11f)));
    }

    [Fact]
    public void AMarkOnThePathItselfStandsForTheFloorOfTheFieldAndTeachesNothing()
    {
        // Along a line well inside the arm's turn, on the road and then just below the ground enemies walk on,
        // as the pointer goes after an enemy low on the road's far end: the bow has turned to the line.
        PointAndLook(FromArcher(14f, left: 900f));
        game.Step(30);
        var belowTheFloor = FromArcher(14f, left: 1090f);
        PointAndLook(belowTheFloor);

        Assert.NotNull(reader.Read().OutOfReach);
        Assert.True(reach.InReach(Archer, belowTheFloor));
        Assert.True(reach.InReach(Archer, FromArcher(19f)));
        Assert.True(reach.InReach(Archer, FromArcher(5f)));
    }
}
