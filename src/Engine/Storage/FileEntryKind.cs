namespace Tribehold.Engine;

/// <summary>What a path names once its links are followed.</summary>
public enum FileEntryKind
{
    Missing,
    Regular,
    Directory,
    Pipe,
    Device,
    Socket,
    LinkLoop,
    Other,
}
