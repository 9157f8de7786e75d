namespace Arrowkeep.Engine;

/// <summary>The saved-data folder cannot be found or made; the message is meant for the player, on one line.</summary>
public class StorageException : Exception
{
    public StorageException(string message) : base(message) { }
    public StorageException(string message, Exception inner) : base(message, inner) { }
}
