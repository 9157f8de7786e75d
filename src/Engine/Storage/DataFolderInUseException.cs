namespace Arrowkeep.Engine;

/// <summary>The data folder is held by another running game; the message is meant for the player, on one line.</summary>
public sealed class DataFolderInUseException(string message) : StorageException(message);
