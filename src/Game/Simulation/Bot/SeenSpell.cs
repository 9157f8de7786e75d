using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A spell icon shown in the bar or the spell book: where it is, the key the spell-keys page gives it, whether it
/// is drawn bright (in battle: ready; in the book: learned), whether it sits in a slot of the bar, and its cooldown
/// shade (the share still dark, 0 when none) with the seconds printed on it.
/// </summary>
public sealed record SeenSpell(ScreenBox Box, Key Key, bool Bright, bool InBar, float Shade, int SecondsLeft);
