using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Every key of the preference store, the defaults readers substitute for an absent (zero) value, and the bulk
/// operations over groups of keys. No other file spells a key by hand.
/// </summary>
public static class Keys
{
    public const string Coin = "Coin";
    public const string CurrentXP = "CurrentXP";
    public const string LevelCharacter = "LevelCharacter";
    public const string PointsTalent = "PointsTalent";
    public const string CountEnemyDie = "CountEnemyDie";
    public const string TowerHealth = "TowerHealth";
    public const string ArrowDamage = "ArrowDamage";
    public const string SpeedShoot = "SpeedShoot";
    public const string DamageSkill = "DamageSkill";
    public const string FrigidBlastDamage = "FrigidBlastDamage";
    public const string UnitTower = "UnitTower";
    public const string UnitArrow = "UnitArrow";
    public const string UnitSpeed = "UnitSpeed";
    public const string UnitSkillDamage = "UnitSkillDamage";
    public const string MUSIC = "MUSIC";
    public const string SOUND = "SOUND";
    /// <summary>The music's volume, 0 to 1 in steps of <see cref="AudioManager.VolumeStep"/> percent; absent = 1.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>The sound cues' volume, 0 to 1 in steps of <see cref="AudioManager.VolumeStep"/> percent; absent = 1.</summary>
    public const string SoundVolume = "SoundVolume";
    public const string FirstStart = "FirstStart";
    public const string Fire = "Fire";
    public const string Ice = "Ice";
    public const string Unholy = "Unholy";
    public const string btnindex = "btnindex";
    /// <summary>The fast-forward chosen last: 1 up to <see cref="GameSpeedController.MaxSpeed"/> (absent = 1).</summary>
    public const string GameSpeed = "GameSpeed";
    /// <summary>"OFF" keeps the camera still where the game would shake it; absent or "ON" shakes.</summary>
    public const string ScreenShake = "ScreenShake";
    /// <summary>"OFF" hides the aim guide; absent or "ON" shows it.</summary>
    public const string AimGuide = "AimGuide";
    /// <summary>"ON" turns the archer only while the aim is held (the mouse's button, a finger, the pad's left shoulder); absent or "OFF" follows the pointer.</summary>
    public const string HoldToAim = "HoldToAim";
    /// <summary>"ON" softens the tower's hit flash and the bright flashes of blasts and hits; absent or "OFF" shows them in full.</summary>
    public const string ReduceFlashing = "ReduceFlashing";
    /// <summary>"ON" adds shapes and patterns to what colour alone tells apart (health, cooldowns, reach, stars); absent or "OFF" does not.</summary>
    public const string ColourBlindSafe = "ColourBlindSafe";
    /// <summary>"ON" once a battle with real waves has been fought past its first kill under the note on reach.</summary>
    public const string AimHintSeen = "AimHintSeen";
    /// <summary>How large the interface is drawn, in percent: one of <see cref="InterfaceScale.Steps"/>; absent = 100.</summary>
    public const string InterfaceScale = "InterfaceScale";
    /// <summary>The chosen <see cref="Game.Difficulty"/> by its name ("Casual", "Normal", "Veteran"); absent = Normal.</summary>
    public const string Difficulty = "Difficulty";
    /// <summary>The language the player reads, by its code ("en", "de"); absent = the system's language.</summary>
    public const string Language = "Language";
    /// <summary>The longest survival battle, in seconds of battle time; absent until one has been fought.</summary>
    public const string SurvivalBest = "SurvivalBest";

    public const string Achievement2 = "Achievement2";
    public const string Achievement3 = "Achievement3";
    public const string Achievement5 = "Achievement5";
    public const string Achievement6 = "Achievement6";
    public const string Achievement7 = "Achievement7";
    public const string Achievement8 = "Achievement8";
    public const string Achievement9 = "Achievement9";

    /// <summary>The text each medal key holds once won; an empty key is a locked medal.</summary>
    public static readonly IReadOnlyDictionary<string, string> MedalTexts = new Dictionary<string, string>
    {
        [Achievement2] = "Survive 30 minutes in Survivals Mode",
        [Achievement3] = "Stop a total of 10 enemies",
        [Achievement5] = "Kill 200 enemy",
        [Achievement6] = "Max out  a single Upgrade",
        [Achievement7] = "Destroy the Rock Elemental before he or his Rock Babies damage your Tower",
        [Achievement8] = "Max out of single Spell",
        [Achievement9] = "Kill a Momma Slime",
    };

    /// <summary>"FirstStart" once the guided first battle has passed its talent-tree step.</summary>
    public const string FirstStartDone = "false";
    public const string On = "ON";
    public const string Off = "OFF";

    /// <summary>The volume key beside each audio switch.</summary>
    public static readonly IReadOnlyDictionary<string, string> VolumeOf = new Dictionary<string, string>
    {
        [MUSIC] = MusicVolume,
        [SOUND] = SoundVolume,
    };

    /// <summary>The switches a player turns on: off until they hold exactly "ON".</summary>
    static readonly HashSet<string> OffUntilSwitchedOn = [HoldToAim, ReduceFlashing, ColourBlindSafe];

    /// <summary>
    /// Whether a switch of the settings is on: music, sound, screen shake and the aim guide unless they hold exactly
    /// "OFF"; hold to aim, reduce flashing and colour-blind safe only when they hold exactly "ON".
    /// </summary>
    public static bool IsOn(string switchKey) => OffUntilSwitchedOn.Contains(switchKey)
        ? Prefs.GetString(switchKey) == On
        : Prefs.GetString(switchKey) != Off;

    /// <summary>Turns a switch of the settings the other way.</summary>
    public static void Toggle(string switchKey) => Prefs.SetString(switchKey, IsOn(switchKey) ? Off : On);

    /// <summary>A switch's label as the settings show it: "<paramref name="name"/> : ON" or " : OFF".</summary>
    public static string SwitchLabel(string name, string switchKey) => SettingLabel(name, SwitchState(IsOn(switchKey)));

    /// <summary>A switch's state as the settings show it: "ON" or "OFF".</summary>
    public static string SwitchState(bool on) => Texts.Get(on ? "settings.on" : "settings.off");

    /// <summary>A setting's label: its name and its value, "DIFFICULTY : NORMAL".</summary>
    public static string SettingLabel(string name, string value) => Texts.Format("settings.label", ("name", name), ("value", value));

    public const int DefaultTowerHealth = 100;
    public const int DefaultArrowDamage = 3;
    public const float DefaultSpeedShoot = 1f;

    /// <summary>
    /// The spell damages older versions wrote in as soon as a spell first struck and at every upgrade refund. The
    /// defaults now come from spells.json and are never stored; while no spell-damage level is bought, a stored value
    /// equal to one of these is such a written-in default, not a damage the player earned.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> WrittenSpellDamages = new Dictionary<string, int>
    {
        [DamageSkill] = 20,
        [FrigidBlastDamage] = 10,
    };

    /// <summary>The key a player chose for a spell, by its placement key: a key's name ("Q", "Alpha1"); absent = its default.</summary>
    public static string SpellKey(string placementKey) => spellKeys.GetOrAdd(placementKey, static key => "Key" + key);

    /// <summary>Every spell reads its key's binding every frame: each binding's store key is made once.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> spellKeys = new(StringComparer.Ordinal);

    /// <summary>The best star rating of world level <paramref name="number"/>, counted from 1.</summary>
    public static string Level(int number) => levelKeys.GetOrAdd(number, static n => "Level" + n);

    /// <summary>The map's markers ask for their levels' keys every frame: each is made once.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> levelKeys = new();

    /// <summary>The shortest won battle of world level <paramref name="number"/>, counted from 1, in seconds; absent until won.</summary>
    public static string BestTime(int number) => "BestTime" + number;

    /// <summary>The difficulty the best time of world level <paramref name="number"/> was set on, by its name; absent = Normal.</summary>
    public static string BestTimeDifficulty(int number) => "BestTimeDifficulty" + number;

    /// <summary>The bestiary record of an enemy: its clone's object name.</summary>
    public static string Bestiary(string templateName) => templateName + SceneObject.CloneSuffix;

    public static readonly IReadOnlyList<string> Schools = [Fire, Ice, Unholy];

    /// <summary>Each school's talent tree by position, tier by tier; positions 0, 3 and 6 carry the school's spells.</summary>
    public static readonly IReadOnlyList<string> FireTree =
        ["Fireball", "Blaze", "Health", "WallOfFire", "Flamebound", "Windfire", "Hellfire", "Cambusion", "Pyromancer"];
    public static readonly IReadOnlyList<string> IceTree =
        ["FrigitBlast", "Permafrost", "Crystallize", "Ice_Shard", "BitterCold", "Icebound", "WintersFreeze", "Icebreaker", "Cryomancer"];
    public static readonly IReadOnlyList<string> UnholyTree =
        ["Plague_Bane", "Scourge", "Alchemist", "SGargoyle", "Undying", "Plaguebound", "ArmyOfUndead", "Afflicsion", "Necromancer"];

    public static bool IsSpellNode(int position) => position % 3 == 0;

    /// <summary>The 27 talent nodes, tree by tree.</summary>
    public static readonly IReadOnlyList<string> TalentNodes = [.. FireTree, .. IceTree, .. UnholyTree];

    /// <summary>The placement key (and icon name) of the spell each spell node unlocks.</summary>
    public static readonly IReadOnlyDictionary<string, string> SpellOfNode = new Dictionary<string, string>
    {
        ["Fireball"] = "SkillFireBall",
        ["WallOfFire"] = "SkillWallOfFire",
        ["Hellfire"] = "SkillHellFire",
        ["FrigitBlast"] = "SkillFridBlast",
        ["Ice_Shard"] = "SkillIceShard",
        ["WintersFreeze"] = "SkillWinterFreeze",
        ["Plague_Bane"] = "SkillPlagueBane",
        ["SGargoyle"] = "SkillGargoyle",
        ["ArmyOfUndead"] = "SkillArmyUndead",
    };

    /// <summary>The placement keys, one per spell; each is also the object name of that spell's icon.</summary>
    public const string SkillFireBall = "SkillFireBall", SkillFridBlast = "SkillFridBlast", SkillWinterFreeze = "SkillWinterFreeze",
        SkillWallOfFire = "SkillWallOfFire", SkillHellFire = "SkillHellFire", SkillPlagueBane = "SkillPlagueBane",
        SkillGargoyle = "SkillGargoyle", SkillArmyUndead = "SkillArmyUndead", SkillIceShard = "SkillIceShard";

    /// <summary>The placement keys, in the order a spell slot restores them; each is also the object name of that spell's icon.</summary>
    public static readonly IReadOnlyList<string> PlacementKeys =
    [
        SkillFireBall, SkillFridBlast, SkillWinterFreeze, SkillWallOfFire, SkillHellFire,
        SkillPlagueBane, SkillGargoyle, SkillArmyUndead, SkillIceShard,
    ];

    public static readonly IReadOnlyList<string> UpgradeUnits = [UnitTower, UnitArrow, UnitSpeed, UnitSkillDamage];

    /// <summary>Adds to a stored count, stopping at the largest int rather than wrapping negative; the new value.</summary>
    public static int AddToCount(string key, int amount)
    {
        var total = SaturatingAdd(SavedValue.Count(key), amount);
        Prefs.SetInt(key, total);
        return total;
    }

    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>Forgets everything; the next battle scene starts as a first start.</summary>
    public static void ClearData() => Prefs.DeleteAll();

    /// <summary>
    /// Forgets the schools, nodes and spell placements and gives back one talent point per character level.
    /// The caller reloads the battle scene.
    /// </summary>
    public static void ResetTalents()
    {
        foreach (var key in Schools) Prefs.DeleteKey(key);
        foreach (var key in TalentNodes) Prefs.DeleteKey(key);
        foreach (var key in PlacementKeys) Prefs.DeleteKey(key);
        Prefs.SetInt(PointsTalent, SavedValue.CharacterLevel);
    }

    /// <summary>
    /// Pays <paramref name="refund"/> (the prices of the bought steps) back and returns every upgrade to its default;
    /// the spell damages are forgotten, so the content's defaults apply.
    /// </summary>
    public static void ResetUpgrades(int refund)
    {
        AddToCount(Coin, refund);
        foreach (var key in UpgradeUnits) Prefs.SetInt(key, 0);
        Prefs.SetInt(TowerHealth, DefaultTowerHealth);
        Prefs.SetInt(ArrowDamage, DefaultArrowDamage);
        Prefs.SetFloat(SpeedShoot, DefaultSpeedShoot);
        foreach (var key in WrittenSpellDamages.Keys) Prefs.DeleteKey(key);
    }
}
