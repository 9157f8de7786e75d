using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Lets animation clips fade a whole panel: their colour's alpha drives the panel's canvas group.</summary>
public sealed class GroupFade : Behaviour, IColorTarget
{
    public CanvasGroup group = null!;

    public Color color
    {
        get => Color.white.WithAlpha(group.alpha);
        set => group.alpha = value.a;
    }
}
