namespace Arrowkeep.Engine;

/// <summary>
/// A file the game will not read or write, and why in the game's words: <see cref="Reason"/> completes a sentence
/// about the file ("is a pipe, not a file"), and the message is that sentence with the file's name.
/// </summary>
public sealed class FileRefusedException(string path, string reason) : IOException($"{path} {reason}")
{
    public string FilePath { get; } = path;
    public string Reason { get; } = reason;
}
