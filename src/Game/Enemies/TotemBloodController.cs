using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A healing totem: the enemies on the field when it rose (and only those) gain a point of health every
/// <see cref="TimeToPlusBlood"/> seconds, past their maximum if it lasts, with one heal cue for the lot. The dying
/// are not brought back.
/// </summary>
public sealed class TotemBloodController : Behaviour
{
    const float EffectLifetime = 1f;

    public float TimeToPlusBlood;
    public float timer;
    public SceneObject[] Enemy = [];
    /// <summary>Shown on each enemy a heal reaches.</summary>
    public SceneObject FX_PlusBlood = null!;

    protected override void Start() => Enemy = SceneObject.FindGameObjectsWithTag(Tags.Enemy);

    protected override void Update()
    {
        if (UIManager.Instance.isPause) return;
        timer += Time.deltaTime;
        PlusBloodAllEnemy();
    }

    public void PlusBloodAllEnemy()
    {
        if (timer <= TimeToPlusBlood) return;
        timer = 0f;
        var healed = false;
        foreach (var enemy in Enemy)
        {
            if (!enemy.IsAlive || enemy.GetComponent<BaseEnemyHealth>() is not { CurrentHealth: > 0 } health) continue;
            health.CurrentHealth += 1;
            SceneObject.Destroy(SceneObject.Instantiate(FX_PlusBlood, health.Body.position, enemy.transform.rotation), EffectLifetime);
            healed = true;
        }
        if (healed) AudioManager.Instance.PlayHealAudio();
    }
}
