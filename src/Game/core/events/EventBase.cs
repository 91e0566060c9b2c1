namespace Zemra.EventManager.Events.Base;

/// <summary>Common base of the channel tables, so the typed registry can hold tables of different argument types in one map.</summary>
public abstract class EventBase
{
}
