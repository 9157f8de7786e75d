namespace Arrowkeep.Engine;

/// <summary>
/// Fills the world part of a render list through the main camera. It keeps the scene's drawables sorted from one
/// frame to the next: those that joined are added at the end, those destroyed dropped, and an insertion sort puts
/// back in place the few whose layer or order changed, which costs one pass over a list that is already in order.
/// A steady scene renders without allocating. A scene without a camera shows no world.
/// </summary>
public sealed class WorldRenderer
{
    Entry[] entries = new Entry[256];
    int count;
    Scene? scene;
    int version = -1;
    long lastJoined;

    /// <summary>Entries moved by the last frame's sort; small when the order holds from frame to frame.</summary>
    internal int moves { get; private set; }

    public void Build(Scene scene, RenderList list)
    {
        list.world.Clear();
        if (Camera.MainOf(scene) is not { } camera) return;
        list.clearColor = camera.backgroundColor;
        var view = camera.view;
        Follow(scene);
        Sort();
        for (var i = 0; i < count; i++)
            if (Shows(entries[i].component)) entries[i].drawable.Emit(view, list.world);
    }

    /// <summary>Brings the entries in line with the scene's drawables: the gone left out, the new ones at the end.</summary>
    void Follow(Scene current)
    {
        if (current != scene)
        {
            Array.Clear(entries, 0, count);
            (scene, count, version, lastJoined) = (current, 0, -1, 0);
        }
        if (current.drawablesVersion == version) return;
        version = current.drawablesVersion;
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (!entries[i].component.destroyed) entries[kept++] = entries[i];
        Array.Clear(entries, kept, count - kept);
        count = kept;
        // The scene's list is in joining order, so the newcomers are its tail.
        var drawables = current.drawables;
        var first = drawables.Count;
        while (first > 0 && drawables[first - 1].drawSequence > lastJoined) first--;
        for (var i = first; i < drawables.Count; i++)
        {
            if (count == entries.Length) Array.Resize(ref entries, count * 2);
            entries[count++] = new Entry(drawables[i]);
        }
        if (drawables.Count > 0) lastJoined = Math.Max(lastJoined, drawables[^1].drawSequence);
    }

    /// <summary>Insertion sort by layer, order and joining: linear on a list that is nearly in order.</summary>
    void Sort()
    {
        moves = 0;
        for (var i = 0; i < count; i++) entries[i].Refresh();
        for (var i = 1; i < count; i++)
        {
            var entry = entries[i];
            var j = i - 1;
            while (j >= 0 && entry.Before(entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
                moves++;
            }
            entries[j + 1] = entry;
        }
    }

    static bool Shows(Component c) =>
        !c.destroyed && !c.gameObject.isDestroyed && (c is Behaviour b ? b.isActiveAndEnabled : c.gameObject.activeInHierarchy);

    struct Entry(Component component)
    {
        public readonly Component component = component;
        public readonly IWorldDrawable drawable = (IWorldDrawable)component;
        int layer, order;

        public void Refresh()
        {
            layer = (int)drawable.drawLayer;
            order = drawable.drawOrder;
        }

        public readonly bool Before(in Entry other) =>
            layer != other.layer ? layer < other.layer
            : order != other.order ? order < other.order
            : component.drawSequence < other.component.drawSequence;
    }
}
