namespace Arrowkeep.Engine;

/// <summary>
/// Fills the world part of a render list through the main camera. Keeps its sort buffer between frames, so a
/// steady scene renders without allocating. A scene without a camera shows no world.
/// </summary>
public sealed class WorldRenderer
{
    Entry[] entries = new Entry[256];

    public void Build(Scene scene, RenderList list)
    {
        list.world.Clear();
        if (Camera.MainOf(scene) is not { } camera) return;
        list.clearColor = camera.backgroundColor;
        var view = camera.view;
        var count = Collect(scene);
        entries.AsSpan(0, count).Sort(order);
        for (var i = 0; i < count; i++)
        {
            entries[i].drawable.Emit(view, list.world);
            entries[i] = default;
        }
    }

    int Collect(Scene scene)
    {
        var count = 0;
        var components = scene.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IWorldDrawable drawable || !Shows(c)) continue;
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count++] = new Entry((int)drawable.drawLayer, drawable.drawOrder, i, drawable);
        }
        return count;
    }

    static bool Shows(Component c) =>
        !c.destroyed && !c.gameObject.isDestroyed && (c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy);

    readonly record struct Entry(int layer, int order, int sequence, IWorldDrawable drawable);

    // A comparison delegate made once: sorting with it allocates nothing.
    readonly Comparison<Entry> order = static (a, b) =>
        a.layer != b.layer ? a.layer.CompareTo(b.layer)
        : a.order != b.order ? a.order.CompareTo(b.order)
        : a.sequence.CompareTo(b.sequence);
}
