namespace Arrowkeep.Engine;

/// <summary>Reaches an object's rect transform from the object or any of its components.</summary>
public static class RectTransformAccess
{
    extension(SceneObject obj)
    {
        /// <summary>The object's rect transform, added when it has none yet.</summary>
        public RectTransform rectTransform => RectTransform.Of(obj);
    }

    extension(Component component)
    {
        public RectTransform rectTransform => RectTransform.Of(component.gameObject);
    }
}
