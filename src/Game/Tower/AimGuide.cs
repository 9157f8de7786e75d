using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Shows where the arrows can go: a faint dotted line from the bow along their path to the edge of the field, its
/// dots drifting the way the arrows fly, and a red mark on a pointer the bow cannot turn to (the arm's band is
/// narrower than the field), so a player sees at once that arrows will not go there. Shown while a battle is fought,
/// neither held nor frozen (the pause panel), unless switched off in the settings.
/// </summary>
public sealed class AimGuide : Behaviour
{
    /// <summary>World units between two dots, and how fast they drift along the path, in units a second.</summary>
    public const float DotSpacing = 0.45f, DriftSpeed = 0.9f;
    /// <summary>The first dot's distance from the bow: the arrow itself covers the first stretch.</summary>
    const float LeadIn = 0.5f;

    public PlayerController Archer = null!;
    /// <summary>Where arrows leave the bow; its rotation is theirs.</summary>
    public Transform Bow = null!;
    public SceneObject[] Dots = [];
    public SceneObject Mark = null!;
    float drift;

    /// <summary>The player's aim-guide setting: absent or "ON" shows it.</summary>
    public static bool Enabled => Keys.IsOn(Keys.AimGuide);

    public static void ToggleSetting() => Keys.Toggle(Keys.AimGuide);

    /// <summary>The settings page's label of the switch.</summary>
    public static string SettingLabel() => Keys.SwitchLabel(Texts.Get("settings.aimGuide"), Keys.AimGuide);

    protected override void Update()
    {
        var shown = Enabled && Fighting;
        drift = (drift + Time.unscaledDeltaTime * DriftSpeed) % DotSpacing;
        ShowPath(shown);
        var pointer = Pointer();
        var outOfReach = shown && OutOfReach(pointer);
        Mark.SetActive(outOfReach);
        if (outOfReach) Mark.transform.position = pointer;
    }

    static bool Fighting
    {
        get
        {
            var game = GameManager.Instance;
            return game.IsFight && !game.isVictory && !UIManager.Instance.isPause && Time.timeScale != 0f && game.healthTower.CurrentHealth > 0;
        }
    }

    void ShowPath(bool shown)
    {
        var from = Bow.position with { Z = 0f };
        var way = -Bow.right;
        var length = shown ? DistanceToEdge(new Vector2(from.X, from.Y), new Vector2(way.X, way.Y)) : 0f;
        for (var i = 0; i < Dots.Length; i++)
        {
            var along = LeadIn + drift + i * DotSpacing;
            var on = along < length;
            Dots[i].SetActive(on);
            if (on) Dots[i].transform.position = from + way * along;
        }
    }

    /// <summary>How far a ray from <paramref name="from"/> runs before it leaves the camera's view.</summary>
    static float DistanceToEdge(Vector2 from, Vector2 way)
    {
        var camera = Camera.main!;
        var centre = camera.transform.position;
        var half = new Vector2(camera.orthographicSize * camera.aspect, camera.orthographicSize);
        var (min, max) = (new Vector2(centre.X, centre.Y) - half, new Vector2(centre.X, centre.Y) + half);
        var length = float.MaxValue;
        if (way.X < 0f) length = MathF.Min(length, (min.X - from.X) / way.X);
        if (way.X > 0f) length = MathF.Min(length, (max.X - from.X) / way.X);
        if (way.Y < 0f) length = MathF.Min(length, (min.Y - from.Y) / way.Y);
        if (way.Y > 0f) length = MathF.Min(length, (max.Y - from.Y) / way.Y);
        return MathF.Max(0f, length);
    }

    /// <summary>The world point aimed at: the touch while one is down, else the mouse.</summary>
    static Vector3 Pointer() => Input.touchCount > 0
        ? TouchMapping.ToWorld(Input.GetTouch(0).position)
        : Camera.main!.ScreenToWorldPoint(Input.mousePosition) with { Z = 0f };

    /// <summary>Whether <paramref name="at"/> lies on the battlefield left of the archer, off the interface, where the bow arm cannot turn.</summary>
    bool OutOfReach(Vector3 at)
    {
        if (at.X > Archer.transform.position.X || EventSystem.current.IsPointerOverGameObject()) return false;
        return at.Y <= PlayerController.limitDown || !PlayerController.InBowBand(Archer.AngleTo(at));
    }
}
