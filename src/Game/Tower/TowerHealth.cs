using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The tower's health: strikes flash it red (under less flashing, tint it softly once), and at 0 the defeat plays — the defeat banner, the archer thrown off,
/// ten explosions with falling debris while the camera shakes, a fade, an interstitial, and the battle scene loaded
/// afresh.
/// The first three children are the tower's sprites.
/// </summary>
public sealed class TowerHealth : Behaviour
{
    const int BlinkSprites = 3, Blinks = 4, Explosions = 10;
    const float BlinkStep = 0.1f, EffectLifetime = 1f, DebrisDelay = 0.2f, ExplosionGap = 0.5f;
    const float ThrowSpeed = -7f, FallTime = 1f, ShakeOnFall = 10f, FadeTime = 1f, AdTime = 1f;
    const float DebrisXMin = 6f, DebrisXMax = 8f, DebrisYMin = -2f, DebrisYMax = -0.5f;
    /// <summary>The hit flash multiplies the drawing's colours, so it keeps some green and blue: pure red would leave only the red channel and flatten wood and stone into one red.</summary>
    public static readonly Color Hurt = new(1f, 0.55f, 0.5f, 1f);
    /// <summary>Under less flashing a hit tints the tower once, this faintly, for as long as the blinks would last.</summary>
    public static readonly Color SoftHurt = new(1f, 0.85f, 0.8f, 1f);

    /// <summary>The tower's trigger area: it reaches down over every enemy lane; projectiles must not skip its width.</summary>
    public static readonly Vector2 TriggerSize = new(2.4f, 4.8f), TriggerOffset = new(0f, -1.2f);

    public int MaxHealth;
    public int CurrentHealth;
    public SceneObject FX_Explosion = null!;
    public SceneObject FX_TowerFallIn = null!;
    public SceneObject PlayerObject = null!;
    public SceneObject PlayerDieObject = null!;
    public ParticleSystem particlePlusBlood = null!;

    protected override void Start()
    {
        var h = SavedValue.TowerHealth;
        MaxHealth = CurrentHealth = h;
        UIManager.Instance.UpdateSliderHealth(h, h);
    }

    /// <summary>An enemy's strike, scaled by the chosen difficulty; callers strike only a standing tower.</summary>
    public void TakeDamage(int _damage)
    {
        CurrentHealth -= GameManager.Instance.Scale.Damage(_damage);
        UIManager.Instance.UpdateSliderHealth(CurrentHealth, MaxHealth);
        StartCoroutine(CoPlayEffectBlink());
        if (CurrentHealth > 0) return;
        CurrentHealth = 0;
        UIManager.Instance.UpdateSliderHealth(0, MaxHealth);
        Die();
    }

    IEnumerator CoPlayEffectBlink()
    {
        yield return new WaitForSeconds(BlinkStep);
        if (Flashes.Reduced)
        {
            Tint(SoftHurt);
            yield return new WaitForSeconds(BlinkStep * (2 * Blinks - 1));
            Tint(Color.white);
            yield break;
        }
        for (var i = 1; i <= Blinks; i++)
        {
            Tint(Hurt);
            yield return new WaitForSeconds(BlinkStep);
            Tint(Color.white);
            if (i < Blinks) yield return new WaitForSeconds(BlinkStep);
        }
    }

    void Tint(Color color)
    {
        for (var i = 0; i < BlinkSprites; i++) transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>()!.color = color;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(Tags.CannonBall)) return;
        AudioManager.Instance.PlayExplosionAudio();
        SceneObject.Destroy(SceneObject.Instantiate(FX_Explosion, transform.position, transform.rotation), EffectLifetime);
    }

    public void Die()
    {
        AudioManager.Instance.PlayAudioDefeat();
        UIManager.Instance.ShowDefeat();
        StartCoroutine(PlayerFall());
        StartCoroutine(TowerFall());
    }

    IEnumerator PlayerFall()
    {
        PlayerObject.SetActive(false);
        var fallen = SceneObject.Instantiate(PlayerDieObject, PlayerObject.transform.position, transform.rotation);
        var body = fallen.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(ThrowSpeed, 0f);
        yield return new WaitForSeconds(FallTime);
        body.gravityScale = 0f;
        body.velocity = Vector2.Zero;
        fallen.GetComponent<SpriteRenderer>()!.sortingOrder = DrawOrder.At(fallen.transform.position.Y);
    }

    IEnumerator TowerFall()
    {
        Camera.main!.gameObject.GetComponent<CameraShakeController>()!.shakeDuration = ShakeOnFall;
        for (var i = 0; i < Explosions; i++)
        {
            AudioManager.Instance.PlayExplosionAudio();
            var at = new Vector3(Rng.Range(DebrisXMin, DebrisXMax), Rng.Range(DebrisYMin, DebrisYMax), transform.position.Z);
            SceneObject.Destroy(SceneObject.Instantiate(FX_Explosion, at), EffectLifetime);
            yield return new WaitForSeconds(DebrisDelay);
            SceneObject.Destroy(SceneObject.Instantiate(FX_TowerFallIn, at), EffectLifetime);
            yield return new WaitForSeconds(ExplosionGap);
        }
        var ui = UIManager.Instance;
        ui.StartCoroutine(ui.PlayEffectFadeOut());
        yield return new WaitForSeconds(FadeTime);
        AdManager.instance.ShowInterstitialAd();
        yield return new WaitForSeconds(AdTime);
        AudioManager.Instance.PlayMenuMusic();
        SceneManager.LoadScene(SceneNames.GamePlay);
    }
}
