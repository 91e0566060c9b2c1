namespace Core.VibrationSystem;

/// <summary>Asks the configured backend for a short pulse; callers never know which device answers.</summary>
public static class Vibration
{
    public static void VibratePeek()
    {
        var backend = VibrationConfig.Instance.Vibration ?? throw new NullReferenceException("VibrationConfig has no vibration backend");
        backend.VibratePeek();
    }
}
