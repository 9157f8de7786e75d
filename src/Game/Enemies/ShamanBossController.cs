using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The shaman boss: every third attack raises a totem, drawn from its kinds, at one of its places.</summary>
public sealed class ShamanBossController : SkillBossController
{
    public SceneObject[] TotemObject = [];
    public Transform[] TotemaPosition = [];

    protected override IEnumerator SpecialAttack() => SpawnTotemEnemy();

    public IEnumerator SpawnTotemEnemy()
    {
        yield return new WaitForSeconds(ShotDelay);
        var totem = TotemObject[Rng.Range(0, TotemObject.Length)];
        var at = TotemaPosition[Rng.Range(0, TotemaPosition.Length)];
        SceneObject.Instantiate(totem, at.position, transform.rotation);
        AudioManager.Instance.PlayShamanTotemAudio();
    }
}
