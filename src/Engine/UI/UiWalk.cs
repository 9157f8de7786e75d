namespace Arrowkeep.Engine;

/// <summary>What the canvas groups above an object say about it.</summary>
internal readonly record struct GroupState(float alpha, bool blocksRaycasts, bool interactable)
{
    public static readonly GroupState Open = new(1f, true, true);

    public GroupState With(CanvasGroup g) => new(alpha * g.alpha, blocksRaycasts && g.blocksRaycasts, interactable && g.interactable);

    /// <summary>The state at <paramref name="obj"/>, from every enabled group on it and its ancestors.</summary>
    public static GroupState At(SceneObject obj)
    {
        var state = Open;
        for (var t = obj.transform; t is not null; t = t.parent)
            state = Own(t.gameObject, state);
        return state;
    }

    public static GroupState Own(SceneObject obj, GroupState state)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { enabled: true, destroyed: false } g) state = state.With(g);
        return state;
    }
}

internal interface IUiVisitor
{
    void Visit(SceneObject obj, GroupState group);
}

/// <summary>Walks the live, active interface hierarchies in drawing order: canvases by order, parents before children.</summary>
internal sealed class UiWalk
{
    readonly List<Canvas> canvases = new();

    public void Run(Scene scene, IUiVisitor visitor)
    {
        Canvas.CollectRoots(scene, canvases);
        foreach (var canvas in canvases)
            if (canvas.gameObject.activeSelf) Visit(canvas.gameObject, GroupState.Open, visitor);
    }

    static void Visit(SceneObject obj, GroupState group, IUiVisitor visitor)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        group = GroupState.Own(obj, group);
        visitor.Visit(obj, group);
        var t = obj.transform;
        for (var i = 0; i < t.childCount; i++) Visit(t.GetChild(i).gameObject, group, visitor);
    }
}
