namespace Main.Game.Events;

/// <summary>Moments of the game flow. Scene components store the numbers, so they never change.</summary>
public enum MainEnumEvent
{
    NextLevel = 0,
    Restart = 1,
    Win = 2,
    Fail = 3,
    Pause = 4,
    Clear = 5,
    PrepareLevel = 6,
    PreparePlayer = 7,
    PrepareGame = 8,
    GeneratePlayer = 9,
    SetFinishPoint = 10,
}
