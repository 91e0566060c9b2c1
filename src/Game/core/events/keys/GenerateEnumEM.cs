namespace Main.Game.Events;

public enum GenerateEnumEM
{
    Generate = 0,
    Update = 1,
    /// <summary>Typed: carries the current <c>Player</c>.</summary>
    SetPlayer = 2,
}
