namespace Arrowkeep.Engine;

/// <summary>The input of a headless run without a script: nothing is pressed, touched or moved.</summary>
public sealed class NoInput : IInputSource
{
    public void Read(RawInput into) => into.Clear();
}
