using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Desktop;

/// <summary>What the window shows while the scene draws nothing at all: the game's title on a calm band.</summary>
static class TitleCard
{
    static readonly Vector2 Canvas = Letterbox.CanvasSize;

    public static void FillIfEmpty(RenderList list)
    {
        if (list.world.Count + list.ui.Count > 0) return;
        list.ui.Add(DrawCommand.Quad(null, Canvas / 2, new Vector2(Canvas.X, 220), new Vector2(0.5f, 0.5f), 0, new Color(0.55f, 0.32f, 0.16f)));
        list.ui.Add(DrawCommand.Quad(null, Canvas / 2, new Vector2(Canvas.X, 200), new Vector2(0.5f, 0.5f), 0, new Color(0.93f, 0.78f, 0.5f)));
        list.ui.Add(DrawCommand.Text(GameInfo.Title, Vector2.Zero, Canvas, 110, new Color(0.25f, 0.13f, 0.06f), TextAlign.MiddleCenter));
    }
}
