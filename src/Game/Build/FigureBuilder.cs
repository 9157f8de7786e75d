using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Assembles a character from its rig: one child object per part, named like the part, showing the part's sprite
/// with its joint at the part's offset from its parent part, and a <see cref="Figure"/> on the owner that sorts them.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// Builds the parts under <paramref name="holder"/>, nested as the rig nests them, or side by side when
    /// <paramref name="flat"/> (each part then sits at its summed offset, scaled by <paramref name="scale"/>, from
    /// <paramref name="at"/>). Returns the part transforms by name.
    /// </summary>
    public static Dictionary<string, Transform> Build(Rig rig, GameArt art, Transform holder, SceneObject owner, bool flat = false, float scale = 1f, Vector2 at = default)
    {
        var made = new Dictionary<string, Transform>(StringComparer.Ordinal);
        var renderers = new List<SpriteRenderer>();
        var offsets = new List<int>();
        var top = rig.Parts.Max(p => p.SortingOffset);
        foreach (var part in rig.Parts)
        {
            var parent = part.Parent is null || flat ? holder : made[part.Parent];
            var obj = new SceneObject(part.Name, parent);
            obj.transform.localPosition = new Vector3(flat ? at + Joint(rig, part.Name) * scale : part.Offset, 0f);
            if (flat) obj.transform.localScale = new Vector3(scale, scale, 1f);
            renderers.Add(obj.AddComponent<SpriteRenderer>(r => r.sprite = art.Get(part.Sprite)));
            offsets.Add(part.SortingOffset - top);
            made[part.Name] = obj.transform;
        }
        owner.AddComponent<Figure>(f => (f.parts, f.offsets) = (renderers.ToArray(), offsets.ToArray()));
        return made;
    }

    /// <summary>Where a part's joint sits from the character's root: its offset plus those of its parents.</summary>
    public static Vector2 Joint(Rig rig, string partName)
    {
        var part = rig.Part(partName);
        return part.Parent is null ? part.Offset : part.Offset + Joint(rig, part.Parent);
    }

    /// <summary>The path of a part's object from the figure's holder, through its parent parts.</summary>
    public static string PathOf(Rig rig, string partName)
    {
        var part = rig.Part(partName);
        return part.Parent is null ? part.Name : PathOf(rig, part.Parent) + "/" + part.Name;
    }

    /// <summary>The box the figure's sprites cover, from the root, leaving out its ground shadow.</summary>
    public static (Vector2 min, Vector2 max) Bounds(Rig rig, GameArt art)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in rig.Parts.Where(p => p.Name != "Shadow"))
        {
            var size = art.Get(part.Sprite).worldSize;
            var at = Joint(rig, part.Name) - part.Pivot * size;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at + size);
        }
        return (min, max);
    }
}
