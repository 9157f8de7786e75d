/*
 * Holds the shared colours as static fields, filled once through Hex when the type is initialised,
 * plus two helpers that derive shades from them. Lighter and Darker blend towards White and Ink,
 * so changing either of those two shifts every derived shade as well. Many entries serve several
 * pictures, so a change made for one of them shows up in the others.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Every colour the game's art uses, by name, so the whole look stays in one warm, coherent family.
/// Recipes shade from these with <see cref="Lighter"/> and <see cref="Darker"/> rather than inventing new hues.
/// </summary>
public static class Palette
{
    // Ink and light
    public static readonly Color Ink = Hex("#2a1d1a");
    /// <summary>
    /// The same red, green and blue as Ink with alpha 0x66, which is 102 of 255 or 40 percent. The
    /// value is written out separately, so a new Ink has to be repeated here.
    /// </summary>
    public static readonly Color Shadow = Hex("#2a1d1a66");
    public static readonly Color Highlight = Hex("#fff6e0b0");
    /// <summary>
    /// Slightly warm, not pure white: (255, 250, 240). It is also the target Lighter blends
    /// towards, which keeps lightened colours from turning cold.
    /// </summary>
    public static readonly Color White = Hex("#fffaf0");
    public static readonly Color Cream = Hex("#f6e7c8");

    // Wood, stone, metal
    public static readonly Color Wood = Hex("#a0673a");
    public static readonly Color WoodDark = Hex("#6e4225");
    public static readonly Color Plank = Hex("#c48a52");
    public static readonly Color Stone = Hex("#a99c8c");
    public static readonly Color StoneDark = Hex("#74695e");
    public static readonly Color StoneLight = Hex("#cfc3b1");
    public static readonly Color Slate = Hex("#6b7280");
    public static readonly Color Iron = Hex("#8d949c");
    public static readonly Color Steel = Hex("#c9d1d8");
    /// <summary>
    /// Paired with GoldDark as the two ends of the gradient on badge rims, medal discs, the lock
    /// and the crown, so the two should be tuned together.
    /// </summary>
    public static readonly Color Gold = Hex("#f2b632");
    public static readonly Color GoldDark = Hex("#b47a14");
    public static readonly Color Bronze = Hex("#c27a3a");

    // Banners and cloth
    public static readonly Color Royal = Hex("#c0392b");
    public static readonly Color RoyalDark = Hex("#86241b");
    public static readonly Color Navy = Hex("#2f4f7f");
    public static readonly Color Leather = Hex("#8a5a34");
    public static readonly Color Linen = Hex("#e8d6b0");
    public static readonly Color Purple = Hex("#7d4aa8");
    public static readonly Color PurpleDark = Hex("#4e2a70");
    /// <summary>
    /// Colours the speed upgrade badge and also one medal's ribbon.
    /// </summary>
    public static readonly Color Teal = Hex("#2e8b85");

    // Skin and creatures
    public static readonly Color Skin = Hex("#f0c091");
    public static readonly Color Hair = Hex("#7a3e1d");
    public static readonly Color Bone = Hex("#eee4cc");
    public static readonly Color BoneDark = Hex("#b8aa8a");
    public static readonly Color Goblin = Hex("#8cc04a");
    public static readonly Color GoblinDark = Hex("#5c8a2c");
    public static readonly Color Orc = Hex("#6f9a4a");
    public static readonly Color Ogre = Hex("#c89a6a");
    public static readonly Color Troll = Hex("#6fa5a0");
    public static readonly Color Bat = Hex("#5b3f73");
    public static readonly Color BatWing = Hex("#7c5a96");
    public static readonly Color Slime = Hex("#6ccf5a");
    /// <summary>
    /// The slime medal's emblem uses this colour too, not just the creature its name suggests.
    /// </summary>
    public static readonly Color SlimeBoss = Hex("#d65fa8");
    public static readonly Color Crab = Hex("#e0603a");
    public static readonly Color CrabBoss = Hex("#b8322a");
    public static readonly Color Egg = Hex("#f3e6c4");
    public static readonly Color EggSpot = Hex("#d98f5a");
    public static readonly Color Mage = Hex("#3d5ba8");
    public static readonly Color Shaman = Hex("#b5652a");
    public static readonly Color Feather = Hex("#e34b3b");
    public static readonly Color Rock = Hex("#9a8f83");
    public static readonly Color RockDark = Hex("#655b52");
    public static readonly Color Moss = Hex("#7fa04a");
    /// <summary>
    /// Has the same value as White but is a separate entry, so either can change without the other.
    /// </summary>
    public static readonly Color Eye = Hex("#fffaf0");
    public static readonly Color Pupil = Hex("#1e1412");
    public static readonly Color EyeGlow = Hex("#ffd23a");
    public static readonly Color Blood = Hex("#c8202a");

    // Elements
    public static readonly Color Fire = Hex("#ff7a1a");
    public static readonly Color FireHot = Hex("#ffd84a");
    public static readonly Color FireDeep = Hex("#d7301f");
    public static readonly Color Ice = Hex("#8fe3f5");
    public static readonly Color IceDeep = Hex("#2f8fd0");
    public static readonly Color Frost = Hex("#e6fbff");
    public static readonly Color Unholy = Hex("#7fd04a");
    public static readonly Color UnholyDeep = Hex("#5b2a86");
    public static readonly Color Plague = Hex("#9bc43a");
    public static readonly Color Magic = Hex("#b07cff");
    public static readonly Color Smoke = Hex("#8a8078");
    /// <summary>
    /// Fills the heart on the tower upgrade emblem and the heart talent emblem.
    /// </summary>
    public static readonly Color Heal = Hex("#ff4d6a");
    public static readonly Color Potion = Hex("#e8304a");
    public static readonly Color Glass = Hex("#cfeaf2");

    // Interface
    public static readonly Color Board = Hex("#8b5a33");
    public static readonly Color BoardLight = Hex("#b27a48");
    public static readonly Color BoardFrame = Hex("#5a3620");
    /// <summary>
    /// Darkened for the empty upgrade mark, and both lightened and darkened for the bestiary tile.
    /// </summary>
    public static readonly Color Parchment = Hex("#f3e0b5");
    public static readonly Color ButtonGreen = Hex("#5caa3c");
    public static readonly Color ButtonGreenDark = Hex("#3b7a25");
    /// <summary>
    /// Doubles as the inner colour of the "Upgrade/Tower" badge, so recolouring the bar recolours
    /// that badge.
    /// </summary>
    public static readonly Color HealthBar = Hex("#e23b3b");
    public static readonly Color HealthBarBack = Hex("#3a1c1c");
    public static readonly Color XpBar = Hex("#6a62e8");
    public static readonly Color XpBarLight = Hex("#9fd0ff");
    public static readonly Color EmptyStar = Hex("#6d5a4a");
    public static readonly Color SwitchOn = Hex("#8ef05a");
    public static readonly Color SwitchOff = Hex("#4a3a32");

    // Landscape
    public static readonly Color SkyDay = Hex("#8fd0f0");
    public static readonly Color SkyHorizon = Hex("#fbe8c0");
    public static readonly Color Grass = Hex("#78b84a");
    public static readonly Color GrassDark = Hex("#4f8a34");
    public static readonly Color Forest = Hex("#3f7a3a");
    public static readonly Color ForestDark = Hex("#2a5430");
    /// <summary>
    /// Fills the island's shore on the world map and the sand in the hourglass emblem.
    /// </summary>
    public static readonly Color Sand = Hex("#e8c27a");
    public static readonly Color SandDark = Hex("#c0954f");
    public static readonly Color Snow = Hex("#f2f7fb");
    public static readonly Color SnowShade = Hex("#b9cde0");
    public static readonly Color Swamp = Hex("#6f7f3a");
    public static readonly Color SwampDark = Hex("#465026");
    public static readonly Color Ash = Hex("#4a3a36");
    public static readonly Color AshDark = Hex("#2e2220");
    public static readonly Color Lava = Hex("#ff6a1a");
    public static readonly Color Road = Hex("#c9a46a");
    public static readonly Color RoadDark = Hex("#9c7a48");
    public static readonly Color Water = Hex("#4aa6d8");

    /// <summary>
    /// White first takes the alpha of c, so the blend changes only the hue and a translucent colour
    /// stays as translucent as it was. The with expression works on a copy and leaves White alone.
    /// Lighter(Water, 0.3f) moves (74, 166, 216) three tenths of the way to (255, 250, 240), giving
    /// about (128, 191, 223).
    /// </summary>
    public static Color Lighter(Color c, float t = 0.25f) => Color.Lerp(c, White with { a = c.a }, t);

    /// <summary>
    /// Mirrors Lighter with Ink as the target, again keeping the alpha of c. Darker(Parchment)
    /// moves (243, 224, 181) a quarter of the way to (42, 29, 26), giving about (193, 175, 142).
    /// </summary>
    public static Color Darker(Color c, float t = 0.25f) => Color.Lerp(c, Ink with { a = c.a }, t);

    /// <summary>
    /// Runs inside the field initialisers, so an exception thrown here would make every use of the
    /// palette fail with a TypeInitializationException.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex);
}
