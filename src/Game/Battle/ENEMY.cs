namespace Arrowkeep.Game;

/// <summary>The enemy kinds; template names are these with the prefix "ENEMY_".</summary>
public enum ENEMY
{
    BAT = 0,
    SKELETON = 1,
    BABYGOLEM = 2,
    SLIME = 3,
    GOBLIN = 4,
    CRAB = 5,
    MAGE = 6,
    GOBLINCANNON = 7,
    GOBLINARCHER = 8,
    SUICIDEGOBLIN = 9,
    OGRE = 10,
    TROLL = 11,
    SLIME_BOSS = 12,
    ORC = 13,
    FIREBOMB = 14,
    CRABBOSS = 15,
    SHAMANBOSS = 16,
    STONEGOLEMBOSS = 17,
}
