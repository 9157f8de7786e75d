/*
 * Checks that the reduce-flashing preference softens the tower's hit tint and the flash layer of
 * explosion and hit effects. InBattle stores the preference if asked and loads the scene; the
 * tests then sample the tower's colour frame by frame, or read the start alpha of a freshly
 * instantiated effect.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Under less flashing the tower's hit flash is one soft tint and the blasts' and hits' flashes are faint.</summary>
public sealed class LessFlashingTests : IDisposable
{
    readonly SceneHarness game = new();
    TowerHealth tower => game.Find<TowerHealth>();

    public void Dispose() => game.Dispose();

    void InBattle(bool lessFlashing)
    {
        if (lessFlashing) game.Prefs.SetString(Keys.ReduceFlashing, Keys.On);
        game.Load().Step();
    }

    Color TowerTint() => tower.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>()!.color;

    [Fact]
    public void UnderLessFlashingAHitTintsTheTowerOnceAndFainterThanTheBlinks()
    {
        InBattle(lessFlashing: true);
        tower.TakeDamage(1);
        var tints = new List<Color>();
        for (var f = 0; f < 60; f++)
        {
            game.Step();
            tints.Add(TowerTint());
        }
        // Sixty frames make a second and index 0 is the first frame after the hit, so 0.15 s reads
        // tints[8].
        Color At(float seconds) => tints[(int)(seconds * 60f) - 1];
        Assert.Equal(Color.white, At(0.05f));
        // 0.25 and 0.45 s fall in the gaps between ordinary blinks, so finding the tint there
        // shows that it holds steadily instead of blinking.
        foreach (var t in new[] { 0.15f, 0.25f, 0.45f, 0.75f }) Assert.Equal(TowerHealth.SoftHurt, At(t));
        Assert.Equal(Color.white, At(0.85f));
        // Fainter: the soft tint takes less from green and blue than the blink's does.
        Assert.True(TowerHealth.SoftHurt.g - TowerHealth.Hurt.g > 0.2f && TowerHealth.SoftHurt.b - TowerHealth.Hurt.b > 0.2f);
    }

    public static TheoryData<string> Effects => new() { "FX_Explosion", "FX_Hit" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectsFlashIsDrawnInFullOrUnderLessFlashingAtNoMoreThanAThirdOfItsStrength(string template)
    {
        float FlashAlpha(bool lessFlashing)
        {
            InBattle(lessFlashing);
            var source = template == "FX_Explosion" ? game.Templates.Effects.Explosion : game.Templates.Effects.Hit;
            var clone = SceneObject.Instantiate(source, Vector3.Zero, 0f);
            var flash = clone.GetComponentsInChildren<FlashLayer>().Single();
            return flash.GetComponent<ParticleSystem>()!.startColor.a;
        }

        // The full strength must be measured first: InBattle only ever turns the preference on, so
        // a later call with false would still load with it set.
        var full = FlashAlpha(lessFlashing: false);
        var soft = FlashAlpha(lessFlashing: true);
        Assert.Equal(1f, full, 3);
        Assert.InRange(soft, 0.1f, full / 3f);
    }
}
