using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The health every enemy carries, and the one contract between damage dealers and the dying: hits shrink the
/// bar and spray blood; the death pays experience, coins and the kill count at once, plays the death and now and
/// then leaves a potion. The chosen difficulty scales the health it starts with and the coins it pays. While any active object has one, the battle is not won.
/// </summary>
public class BaseEnemyHealth : Behaviour
{
    public const string DieTrigger = "Die";
    const float BloodLifetime = 1f, CoinLifetime = 3f, BurstDelay = 0.9f, BurstLifetime = 1f, PotionLifetime = 5f, RemoveAfter = 1f;

    public int MaxHealth;
    public int CurrentHealth;
    public int GetCoin;
    public Transform Body = null!;
    public SceneObject FX_DeathBurst = null!;
    public SceneObject Coin_FX_Particale = null!;
    public SceneObject FX_Blood = null!;
    public SceneObject ObjectPotion = null!;
    public SceneObject HPBar = null!;
    public SceneObject HPBackground = null!;
    public Animator animatorEnemy = null!;

    SpriteRenderer? barRenderer, backgroundRenderer;

    protected override void Start()
    {
        animatorEnemy = GetComponent<Animator>()!;
        MaxHealth = GameManager.Instance.Scale.Health(MaxHealth);
        CurrentHealth = MaxHealth;
        HPBar.transform.localScale = System.Numerics.Vector3.One;
        barRenderer = HPBar.GetComponent<SpriteRenderer>();
        backgroundRenderer = HPBackground.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (CurrentHealth <= 0) return;
        var order = DrawOrder.At(transform.position.Y);
        if (barRenderer is not null) barRenderer.sortingOrder = order;
        if (backgroundRenderer is not null) backgroundRenderer.sortingOrder = order - 1;
    }

    public void TakeDamage(int _damage)
    {
        if (CurrentHealth <= 0) return;
        CurrentHealth -= _damage;
        HPBar.transform.localScale = new System.Numerics.Vector3((float)CurrentHealth / MaxHealth, 1f, 1f);
        SceneObject.Destroy(SceneObject.Instantiate(FX_Blood, Body.position, transform.rotation), BloodLifetime);
        if (CurrentHealth > 0) return;
        EnemyDie();
        HPBar.transform.localScale = System.Numerics.Vector3.Zero;
        HPBar.SetActive(false);
        HPBackground.SetActive(false);
    }

    /// <summary>The death shared by every kind; a kind's override runs this first, then its own ending.</summary>
    public virtual void EnemyDie()
    {
        var gm = GameManager.Instance;
        var ui = UIManager.Instance;
        gm.Current_XP = Keys.SaturatingAdd(gm.Current_XP, 1);
        Prefs.SetInt(Keys.CurrentXP, gm.Current_XP);
        ui.UpdateSlideXP(gm.Current_XP, gm.XPToLevelUpAt(gm.LevelCharacter), gm.LevelCharacter);

        var coins = Keys.AddToCount(Keys.Coin, gm.Scale.Reward(GetCoin));
        ui.SetTextCoin(coins);
        AudioManager.Instance.PlayAudioGetCoin();

        var kills = Keys.AddToCount(Keys.CountEnemyDie, 1);
        gm.CountEnemyDieToDropItems += 1;
        BattleStatistics.Current?.Killed(this, 1);
        if (kills >= 10) Prefs.SetString(Keys.Achievement3, Keys.MedalTexts[Keys.Achievement3]);
        if (kills >= 200) Prefs.SetString(Keys.Achievement5, Keys.MedalTexts[Keys.Achievement5]);

        animatorEnemy.SetTrigger(DieTrigger);
        StartCoroutine(PlayEffectDie());
    }

    /// <summary>The ending most kinds share: their controller stops at once and the body goes a second later.</summary>
    protected void StopAndRemove<TController>() where TController : Behaviour
    {
        GetComponent<TController>()!.enabled = false;
        SceneObject.Destroy(gameObject, RemoveAfter);
    }

    public IEnumerator PlayEffectDie()
    {
        SceneObject.Destroy(SceneObject.Instantiate(Coin_FX_Particale, Body.position, transform.rotation), CoinLifetime);
        yield return new WaitForSeconds(BurstDelay);
        SceneObject.Destroy(SceneObject.Instantiate(FX_DeathBurst, transform.position, transform.rotation), BurstLifetime);
        AudioManager.Instance.PlayEnemyBurstAudio();
        DropItems();
    }

    /// <summary>Leaves a potion when enough kills have passed since the last one, counted over every enemy.</summary>
    public void DropItems()
    {
        var gm = GameManager.Instance;
        if (gm.CountEnemyDieToDropItems < gm.DropItemsRate()) return;
        gm.CountEnemyDieToDropItems = 0;
        var potion = SceneObject.Instantiate(ObjectPotion, transform.position, transform.rotation);
        if (potion.GetComponent<SpriteRenderer>() is { } sprite) sprite.sortingOrder = DrawOrder.At(transform.position.Y);
        SceneObject.Destroy(potion, PotionLifetime);
    }
}
