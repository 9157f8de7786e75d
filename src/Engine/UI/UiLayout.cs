namespace Arrowkeep.Engine;

/// <summary>
/// Runs every enabled layout group, <see cref="KeepInside"/> and <see cref="ScreenSized"/> of the active interface,
/// parents before children.
/// </summary>
internal sealed class UiLayout : IUiVisitor
{
    readonly UiWalk walk = new();

    public void Apply(Scene scene) => walk.Run(scene, this);

    public void Visit(SceneObject obj, GroupState group)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case LayoutGroup { enabled: true, destroyed: false } g: g.Arrange(); break;
                case KeepInside { enabled: true, destroyed: false } k: k.Arrange(); break;
                case ScreenSized { enabled: true, destroyed: false } s: s.Arrange(); break;
            }
    }
}
