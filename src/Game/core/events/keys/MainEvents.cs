namespace Main.Game.Events;

/// <summary>The first four share their keys with the <see cref="MainEnumEvent"/> members of the same names.</summary>
public enum MainEvents
{
    Clear = 0,
    PreparePlayer = 1,
    PrepareLevel = 2,
    PrepareGame = 3,
    GameStarted = 4,
    GameEnded = 5,
}
