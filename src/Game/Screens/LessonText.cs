using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>A lesson panel's instruction: learn the lesson's spell, and once its node has a level, drag it into the bar.</summary>
public sealed class LessonText : Behaviour
{
    /// <summary>The store key of the node the lesson teaches.</summary>
    public string Node = "";
    public string Learn = "", Drag = "";
    public Text Text = null!;

    protected override void Update() => Text.text = SavedValue.TalentLevel(Node) > 0 ? Drag : Learn;
}
