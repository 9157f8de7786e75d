/*
 * Rains icicles over the battlefield while a frost overlay is shown. The spell has no aim to
 * check, so TryCast tests only the general conditions before Cast starts the coroutine. That
 * coroutine shows the overlay, spawns the icicles at random intervals, waits for the thaw and
 * hides the overlay; each icicle moves and does its damage through its own controller.
 */
using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Winter's Freeze: frost covers the screen while <see cref="Icicles"/> icicles rain down across the whole battlefield.</summary>
public sealed class SkillWintersFreeze : SpellController
{
    public const float limitSpawnPositionLeft = -5f;
    public const float limitSpawnPositionRight = 15f;
    const int Icicles = 20;
    /// <summary>
    /// Twenty delays of 0.1 to 0.5 s make the rain last 2 to 10 s, and the thaw brings the
    /// overlay's time to 5 to 13 s.
    /// </summary>
    const float SpawnHeight = 7f, DelayMin = 0.1f, DelayMax = 0.5f, IcicleLifetime = 3f, ThawTime = 3f;

    public SceneObject[] WintersFreezeObj = [];
    public SceneObject FX_Explosion = null!;

    protected override SceneObject Icon => UIManager.Instance.ButtonSkillWintersFreeze;

    public override SpellAim Aim => SpellAim.Field;

    protected override void Frame()
    {
        ShowHideSkill();
        RecallWinterFreezeByKey();
    }

    void ShowHideSkill()
    {
        if (ShowsReady) UIManager.Instance.ShowButtonWintersFreeze();
        if (CoolingDown) UIManager.Instance.HideButtonWintersFreeze();
    }

    void RecallWinterFreezeByKey()
    {
        if (SpellKeys.Down(Keys.SkillWinterFreeze)) TryCast(PointerAim);
    }

    public void RecallWintersFreeze() => TryCast(ButtonAim);

    protected override void PlayCue() => AudioManager.Instance.PlaySpellWintersFreezeAudio();

    protected override void Cast(Vector3 aim) => StartCoroutine(Winter());

    IEnumerator Winter()
    {
        // Kept for the whole sequence, so the overlay is hidden on the same interface object that
        // showed it.
        var ui = UIManager.Instance;
        ui.ShowPanelEffectWintersFreeze();
        AudioManager.Instance.PlaySpellWintersFreezeLoopAudio();
        // However the sequence ends, this cast's share of the overlay goes with it.
        try
        {
            for (var i = 0; i < Icicles; i++)
            {
                yield return new WaitForSeconds(Rng.Range(DelayMin, DelayMax));
                var x = Rng.Range(limitSpawnPositionLeft, limitSpawnPositionRight);
                // The array must hold at least one prefab, as indexing an empty one throws.
                // Listing a prefab twice makes it more frequent.
                var kind = WintersFreezeObj[Rng.Range(0, WintersFreezeObj.Length)];
                SceneObject.Destroy(SceneObject.Instantiate(kind, new Vector3(x, SpawnHeight, 0f), transform.rotation), IcicleLifetime);
            }
            yield return new WaitForSeconds(ThawTime);
        }
        finally
        {
            // The interface may have been destroyed by the time the sequence ends, so it is
            // touched only while alive.
            if (ui.IsAlive) ui.HidePanelEffectWintersFreeze();
        }
    }
}
