using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// A battle scene with chosen spells learned and placed in the bar, the battle running, and helpers to press
/// keys, aim, count what spells leave on the field and set up enemies that stand still.
/// </summary>
public sealed class SpellField : IDisposable
{
    public readonly SceneHarness game = new();

    /// <param name="placed">Placement keys put into "SpellSlot1", "SpellSlot2", ... before the scene loads.</param>
    public SpellField(params string[] placed) : this(placed, learned: placed) { }

    public SpellField(string[] placed, string[] learned, bool fight = true)
    {
        for (var i = 0; i < placed.Length; i++) game.Prefs.SetString(placed[i], Tags.SpellSlot(i + 1));
        // Past the guided first battle, so no lesson gets in the way.
        game.Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
        game.Load();
        // Past the opening fade, which takes the pointer while it runs.
        game.RunSeconds(1.5f);
        foreach (var key in learned) Icon(key).GetComponent<DragHandeler>()!.isLock = false;
        if (!fight) return;
        game.Engine.MakeCurrent();
        GameManager.Instance.IsFight = true;
        ui.isPause = false;
        ui.PanelSelectLevel.SetActive(false);
        // The archer looses harmless darts, so what hurts the enemies here is spells alone.
        game.Find<Shooting>().Arrow = game.Templates.Tower.Cursor;
        ui.PanelSkill.SetActive(true);
        game.Step();
    }

    public UIManager ui => game.Find<UIManager>();
    public AudioRecorder audio => (AudioRecorder)game.Engine.Audio;
    public CameraShakeController shake => game.Find<CameraShakeController>();

    public SceneObject Icon(string key)
    {
        game.Engine.MakeCurrent();
        return ui.Spells[key].Icon;
    }

    public int Cues(string clip) => audio.CueLog.Count(c => c.Name == clip);

    /// <summary>Points the mouse at <paramref name="world"/>, presses <paramref name="key"/> for one frame and lets it go for one.</summary>
    public void Press(Key key, Vector2 world)
    {
        game.MouseMove(SceneHarness.WorldToScreen(world));
        game.Press(key);
    }

    /// <summary>Every live object named as a clone of <paramref name="template"/>.</summary>
    public SceneObject[] Clones(string template)
    {
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<Component>().Select(c => c.gameObject).Distinct()
            .Where(o => o.name == template + SceneObject.CloneSuffix).ToArray();
    }

    /// <summary>A skeleton that stands where it is put, with <paramref name="health"/>.</summary>
    public BaseEnemyHealth StandingEnemy(Vector2 at, int health = 1000)
    {
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.SKELETON, at);
        enemy.GetComponent<MeleeEnemyController>()!.enabled = false;
        enemy.MaxHealth = health;
        game.Step();
        enemy.CurrentHealth = health;
        return enemy;
    }

    public void Dispose() => game.Dispose();
}
