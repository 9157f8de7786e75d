using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The upgrade board: coins buy levels of four lines (tower health, arrow damage, shooting speed, spell damage)
/// from one price table indexed by the levels a line holds; the "+" marks show the levels; the refund takes every
/// level back for what it cost, and the talent wipe gives back every talent point. Everything lives in the store:
/// the arrows, the archer and the spells read their values when they start, the tower is changed at once.
/// </summary>
public sealed class Upgrade : Behaviour
{
    /// <summary>Levels of one line that win the upgrade medal.</summary>
    public const int MedalLevels = 9;

    public SceneObject[] TowerUnitPlus = [];
    public SceneObject[] LongbowUnitPlus = [];
    public SceneObject[] ArrowUnitPlus = [];
    public SceneObject[] SkillUnitPlus = [];
    public int[] Coins_ToUpgrade = [];
    /// <summary>What a level of each line adds.</summary>
    public UpgradeSteps Steps = null!;
    /// <summary>The spell damages before any upgrade, which the first spell-damage level adds to.</summary>
    public int DefaultDamageSkill, DefaultFrigidBlastDamage;
    /// <summary>The shooting speed with every level of its line bought.</summary>
    public float MaxSpeedShoot;
    public int CurrentCoin;
    /// <summary>The levels of each line as of its last button press or the refund; only the medal reads them.</summary>
    public int unitTower, unitArrow, unitSpeed, unitSkillDamage;
    public TowerHealth towerHealth = null!;

    protected override void Start() => towerHealth = SceneObject.FindObjectOfType<TowerHealth>()!;

    protected override void Update()
    {
        UpdateUnit(TowerUnitPlus, Keys.UnitTower);
        UpdateUnit(LongbowUnitPlus, Keys.UnitSpeed);
        UpdateUnit(ArrowUnitPlus, Keys.UnitArrow);
        UpdateUnit(SkillUnitPlus, Keys.UnitSkillDamage);
        UnlockAchievement6(unitTower, unitArrow, unitSpeed, unitSkillDamage);
    }

    /// <summary>
    /// The levels a line holds, within what the price table allows: an edited save never indexes past the table
    /// nor refunds levels that were never sold.
    /// </summary>
    public int LevelsOf(string _unitName) => SavedValue.Int(_unitName, absent: 0, min: 0, max: Coins_ToUpgrade.Length);

    public void OnClickButtonUpgradeTower() => Buy(Keys.UnitTower, ref unitTower, () =>
    {
        towerHealth.MaxHealth = Keys.SaturatingAdd(towerHealth.MaxHealth, Steps.TowerHealth);
        Prefs.SetInt(Keys.TowerHealth, towerHealth.MaxHealth);
        RefillTower();
    });

    public void OnClickButtonUpgradeArrow() => Buy(Keys.UnitArrow, ref unitArrow, () =>
        Prefs.SetInt(Keys.ArrowDamage, Keys.SaturatingAdd(SavedValue.ArrowDamage, Steps.ArrowDamage)));

    public void OnClickButtonUpgradeSpeedShoot() => Buy(Keys.UnitSpeed, ref unitSpeed, () =>
        Prefs.SetFloat(Keys.SpeedShoot, MathF.Min(SavedValue.SpeedShoot(MaxSpeedShoot) + Steps.SpeedShoot, MaxSpeedShoot)));

    public void OnClickbuttonUpgradeSkillDamage() => Buy(Keys.UnitSkillDamage, ref unitSkillDamage, () =>
    {
        RaiseSpellDamage(Keys.FrigidBlastDamage, DefaultFrigidBlastDamage);
        RaiseSpellDamage(Keys.DamageSkill, DefaultDamageSkill);
    });

    /// <summary>
    /// One level of a line, when the coins reach its price (holding exactly the price is enough); too few coins
    /// open the bonus-coin offer instead and store nothing; a full line does nothing.
    /// </summary>
    void Buy(string unitKey, ref int unit, Action effect)
    {
        CurrentCoin = SavedValue.Count(Keys.Coin);
        var n = LevelsOf(unitKey);
        unit = n;
        if (n >= Coins_ToUpgrade.Length) return;
        var price = Coins_ToUpgrade[n];
        if (CurrentCoin < price)
        {
            UIManager.Instance.OnClickBonusCoin();
            AudioManager.Instance.PlayUiOpenAudio();
            return;
        }
        AudioManager.Instance.PlayUpgradeAudio();
        effect();
        CurrentCoin -= price;
        Prefs.SetInt(Keys.Coin, CurrentCoin);
        UIManager.Instance.SetTextCoin(CurrentCoin);
        unit = n + 1;
        Prefs.SetInt(unitKey, n + 1);
    }

    /// <summary>Stores the spell damage the player has now, plus a step; read before the level is counted.</summary>
    void RaiseSpellDamage(string key, int defaultDamage) => Prefs.SetInt(key, Keys.SaturatingAdd(SpellDamage.Load(key, defaultDamage), Steps.SpellDamage));

    void RefillTower()
    {
        towerHealth.CurrentHealth = towerHealth.MaxHealth;
        UIManager.Instance.UpdateSliderHealth(towerHealth.CurrentHealth, towerHealth.MaxHealth);
    }

    /// <summary>Every level of every line back, each for the price it cost; free, and allowed with nothing bought.</summary>
    public void OnClickResetUpgrade()
    {
        AudioManager.Instance.PlayResetAudio();
        var refund = Refund(Keys.UnitTower, TowerUnitPlus) + Refund(Keys.UnitArrow, ArrowUnitPlus)
            + Refund(Keys.UnitSpeed, LongbowUnitPlus) + Refund(Keys.UnitSkillDamage, SkillUnitPlus);
        unitTower = unitArrow = unitSpeed = unitSkillDamage = 0;
        towerHealth.MaxHealth = Keys.DefaultTowerHealth;
        RefillTower();
        Keys.ResetUpgrades(refund);
        CurrentCoin = SavedValue.Count(Keys.Coin);
        UIManager.Instance.SetTextCoin(CurrentCoin);
    }

    /// <summary>What the levels of one line cost; their marks go off.</summary>
    int Refund(string unitKey, SceneObject[] marks)
    {
        var sum = 0;
        for (var i = 0; i < LevelsOf(unitKey); i++)
        {
            sum += Coins_ToUpgrade[i];
            if (i < marks.Length) marks[i].SetActive(false);
        }
        return sum;
    }

    /// <summary>Forgets every talent and placed spell, gives back one point per character level and reloads the scene.</summary>
    public void OnClickResetTalent()
    {
        AudioManager.Instance.PlayResetAudio();
        Keys.ResetTalents();
        SceneManager.LoadScene(SceneNames.GamePlay);
        Time.timeScale = 1f;
    }

    /// <summary>Switches on one mark per level of the line; marks go off only through the refund.</summary>
    void UpdateUnit(SceneObject[] _unitPlus, string _unitName)
    {
        var count = Math.Min(LevelsOf(_unitName), _unitPlus.Length);
        for (var i = 0; i < count; i++) _unitPlus[i].SetActive(true);
    }

    static void UnlockAchievement6(int _unit1, int _unit2, int _unit3, int _unit4)
    {
        if (Math.Max(Math.Max(_unit1, _unit2), Math.Max(_unit3, _unit4)) >= MedalLevels)
            Prefs.SetString(Keys.Achievement6, Keys.MedalTexts[Keys.Achievement6]);
    }
}
