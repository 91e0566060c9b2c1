namespace Tribehold.Engine;

/// <summary>A path that names something the game will not read: its message is the reason alone ("it is a named pipe, not a regular file").</summary>
public sealed class FileEntryException(string reason) : IOException(reason);
