using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The crab boss's death: the boss cue, the boss stops, the body goes a second later.</summary>
public sealed class CrabBossHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        AudioManager.Instance.PlayAudioBossDeath();
        StopAndRemove<CrabBossController>();
    }
}

/// <summary>The shaman boss's death: the boss cue, the boss stops, the body goes a second later. Its totems stay.</summary>
public sealed class ShamanBossHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        AudioManager.Instance.PlayAudioBossDeath();
        StopAndRemove<ShamanBossController>();
    }
}

/// <summary>The slime boss's death: the boss's dying cue, and its medal (written again if already held).</summary>
public sealed class SlimeBossHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        AudioManager.Instance.PlayAudioBossDying();
        StopAndRemove<SlimeBossController>();
        Prefs.SetString(Keys.Achievement9, Keys.MedalTexts[Keys.Achievement9]);
    }
}

/// <summary>A killed egg never hatches.</summary>
public sealed class CrabEggHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        StopAndRemove<CrabEggController>();
    }
}

/// <summary>A broken totem heals no more and is gone a second later.</summary>
public sealed class TotemHealth : BaseEnemyHealth
{
    public override void EnemyDie()
    {
        base.EnemyDie();
        StopAndRemove<TotemBloodController>();
    }
}
