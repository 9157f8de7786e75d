using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The stone golem's health: each time it runs out the golem pays its rewards, crumbles into rubble and throws
/// boulders that become its brood, then waits for the field to clear of them. It rises again at full health while
/// its last brood was not empty; a death with an empty brood is its last (the boss's dying cue marks it), and if
/// neither it nor a baby of its ever hurt the tower, the medal is earned.
/// </summary>
public sealed class StoneGolemBosssHealth : BaseEnemyHealth
{
    public const string RevivalState = "Revival";
    public const float ForwardMin = 2f, ForwardMax = 5f, LandAfter = 1.5f;
    const float RubbleDelay = 0.9f, RubbleLifetime = 1f, ThrowDelay = 0.5f, SettleAfter = 0.5f;

    public SceneObject FX_StoneDieParticles = null!;
    public SceneObject WallGround = null!;
    public SceneObject GolemBoulder = null!;
    public SceneObject BabyGolem = null!;
    /// <summary>The size of the next brood: less each baby made, one more each baby that gets back.</summary>
    public int MaxBabyGolem;
    public int CurrentBabyGolem;
    public bool isUseSkill;
    /// <summary>The golem's shots or its brood have hurt the tower this battle.</summary>
    public bool isTowerHurt;

    /// <summary>Notes a hurt tower against the medal, when a golem is on the field.</summary>
    public static void TowerHurtByGolem()
    {
        if (SceneObject.Find(Tags.GolemName)?.GetComponent<StoneGolemBosssHealth>() is { } golem) golem.isTowerHurt = true;
    }

    public override void EnemyDie()
    {
        base.EnemyDie();
        CurrentBabyGolem = Math.Min(MaxBabyGolem, BossContentReader.MaxBrood);
        if (CurrentBabyGolem <= 0) AudioManager.Instance.PlayAudioBossDying();
        GetComponent<LongRangeEnemyController>()!.enabled = false;
        StartCoroutine(CoSpawnEffectStoneEnemyDie());
        StartCoroutine(CoSpawnBabyGolem());
    }

    public IEnumerator CoSpawnEffectStoneEnemyDie()
    {
        yield return new WaitForSeconds(RubbleDelay);
        WallGround.SetActive(true);
        WallGround.GetComponent<SpriteRenderer>()!.sortingOrder = DrawOrder.At(transform.position.Y);
        Tint(Color.white.WithAlpha(0f));
        SceneObject.Destroy(SceneObject.Instantiate(FX_StoneDieParticles, Body.position, Body.rotation), RubbleLifetime);
    }

    public IEnumerator CoSpawnBabyGolem()
    {
        yield return new WaitForSeconds(ThrowDelay);
        AudioManager.Instance.PlayAudioStoneGolemBreak();
        var boulders = new List<SceneObject>();
        for (var i = 0; i < CurrentBabyGolem; i++)
            boulders.Add(Thrown.Throw(GolemBoulder, Body.position, Body.rotation, Rng.Range(ForwardMin, ForwardMax)));
        if (boulders.Count > 0) AudioManager.Instance.PlayHeavyThrowAudio();
        yield return new WaitForSeconds(LandAfter);
        var brood = Thrown.Land(boulders, BabyGolem, transform.rotation, AudioManager.Instance.PlayRockHitAudio);
        MaxBabyGolem -= brood.Count;
        yield return new WaitForSeconds(SettleAfter);
        isUseSkill = true;
    }

    protected override void FixedUpdate() => RevivalStoneGolemBoss();

    /// <summary>Once the brood has left the field: the golem rises, or after an empty brood it is gone.</summary>
    public void RevivalStoneGolemBoss()
    {
        if (!isUseSkill || SceneObject.FindObjectOfType<BabyGolemController>() is not null) return;
        if (CurrentBabyGolem <= 0)
        {
            if (!isTowerHurt) Prefs.SetString(Keys.Achievement7, Keys.MedalTexts[Keys.Achievement7]);
            SceneObject.Destroy(gameObject);
            return;
        }
        HPBar.SetActive(true);
        HPBackground.SetActive(true);
        HPBar.transform.localScale = Vector3.One;
        isUseSkill = false;
        WallGround.SetActive(false);
        Tint(Color.white);
        animatorEnemy.Play(RevivalState);
        AudioManager.Instance.PlayStoneGolemBuildAudio();
        GetComponent<LongRangeEnemyController>()!.enabled = true;
        CurrentHealth = MaxHealth;
        CurrentBabyGolem = MaxBabyGolem;
    }

    void Tint(Color color)
    {
        foreach (var part in GetComponent<Figure>()!.parts) part.color = color;
    }
}
