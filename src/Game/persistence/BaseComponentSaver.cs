namespace Zemra.ComponentStorage.Saver;

/// <summary>Lets one map hold the savers of every component kind.</summary>
public abstract class BaseComponentSaver
{
}
