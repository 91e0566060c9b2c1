namespace Tribehold.Engine;

/// <summary>
/// The named buttons a gamepad's own buttons hold (the host feeds them by these names). The
/// interface's buttons ("Submit", "Cancel") listen to them through bindings a game may change; the
/// d-pad feeds the navigate buttons directly.
/// </summary>
public static class GamepadButtons
{
    public const string A = "Pad A";
    public const string B = "Pad B";
    public const string X = "Pad X";
    public const string Y = "Pad Y";
    public const string LeftShoulder = "Pad LB";
    public const string RightShoulder = "Pad RB";
    public const string Back = "Pad Back";
    public const string Start = "Pad Start";

    /// <summary>Every button a game may give a job to.</summary>
    public static readonly string[] All = [A, B, X, Y, LeftShoulder, RightShoulder, Back, Start];
}
