namespace Main.Game.Events;

/// <summary>The first four share their keys with the <see cref="MainEnumEvent"/> members of the same names.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public enum MainEvents
{
    Clear = 0,
    PreparePlayer = 1,
    PrepareLevel = 2,
    PrepareGame = 3,
    GameStarted = 4,
    GameEnded = 5,
}
