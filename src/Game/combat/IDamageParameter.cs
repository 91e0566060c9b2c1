namespace Core.Damagables;

/// <summary>Extra data that travels with a hit.</summary>
public interface IDamageParameter
{
}
