/*
 * Pins the exact title, so changing it means changing this too.
 */
namespace Arrowkeep.Game.Tests;

public class GameInfoTests
{
    [Fact]
    public void TitleIsTheGameName() => Assert.Equal("Arrowkeep", GameInfo.Title);
}
