/*
 * Numbers three levels from 0, so LEVEL1 is 0, matching the 0-based index SelectLevel takes.
 */
namespace Arrowkeep.Game;

public enum LEVEL
{
    LEVEL1 = 0,
    LEVEL2 = 1,
    LEVEL3 = 2,
}
