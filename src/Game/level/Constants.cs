namespace Ovrendal.Scripts;

public static class Constants
{
    /// <summary>An input or velocity counts as movement only when its squared length is greater than this.</summary>
    public const float MinMagnitude = 0.01f;
}
