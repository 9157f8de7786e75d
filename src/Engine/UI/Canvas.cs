using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The root of an interface hierarchy, covering the whole 1280 x 800 canvas so that world positions below it
/// are canvas pixels. Root canvases draw and take pointer events by <see cref="sortingOrder"/>, then creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;
    float scale = 1f;

    /// <summary>
    /// How many canvas pixels one pixel of this interface covers. A root canvas lays its interface out in a rectangle
    /// that many times smaller than the screen and draws it grown over the whole screen, so everything on it grows by
    /// this factor, text and pointer tests with it, and what is stretched over it stays full-screen.
    /// </summary>
    public float scaleFactor
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "a canvas scales by a positive factor");
            if (value == scale) return;
            scale = value;
            Fit();
        }
    }

    /// <summary>A new root canvas object in the running scene.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        canvas.Fit();
        return canvas;
    }

    protected override void Awake() => Fit();

    // The scene keeps its canvases apart, so finding the roots every frame never walks every component.
    internal override void OnAttachedToScene(Scene scene) => scene.canvases.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.canvases.Remove(this);

    void Fit()
    {
        if (transform.parent is not null) return;
        var rt = this.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(Screen.Width, Screen.Height) / scale;
        transform.localPosition = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
        transform.localRotation = 0f;
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases of the scene in drawing order.</summary>
    internal static void CollectRoots(Scene scene, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in scene.canvases)
            if (c.enabled && c.transform.parent is null && !c.gameObject.isDestroyed && c.gameObject.activeInHierarchy) into.Add(c);
        // Stable by creation order among equal sorting orders; there are only a few canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].sortingOrder > c.sortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }
}
