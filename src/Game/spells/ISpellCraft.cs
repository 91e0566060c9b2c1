namespace Tarnwick.Weapons;

/// <summary>One ingredient of a spell's recipe.</summary>
public interface ISpellCraft
{
}
