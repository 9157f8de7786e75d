namespace Arrowkeep.Engine;

/// <summary>A component whose colour animation clips may drive (sprite renderers are driven directly).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}

/// <summary>A component whose picture sprite-frame clips may drive (sprite renderers are driven directly).</summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
