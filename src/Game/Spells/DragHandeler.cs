using Arrowkeep.Engine;

namespace Arrowkeep.Game;

public sealed class DragHandeler : Behaviour { public bool isLock = true; }
