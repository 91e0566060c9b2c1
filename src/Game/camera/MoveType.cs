namespace Main;

/// <summary>Which axes of its target a <see cref="FollowTarget"/> follows.</summary>
public enum MoveType
{
    OnlyZ = 0,
    ZX = 1,
    ZY = 2,
    ZXY = 3,
    XY = 4,
    OnlyX = 5,
    OnlyY = 6,
}
