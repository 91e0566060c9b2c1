namespace Ovrendal.Scripts.Player;

/// <summary>How the game is steered, as the tutorial explains it.</summary>
public enum ControlType
{
    Taps = 0,
    LeftRigthSwipe = 1,
    UpDownSwipe = 2,
    SwipeTorsion = 3,
}
