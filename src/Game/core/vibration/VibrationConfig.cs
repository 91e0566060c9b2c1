using Configuration;

namespace Core.VibrationSystem;

/// <summary>Which vibration backend the game uses.</summary>
public sealed class VibrationConfig : ObjectConfig<VibrationConfig>
{
    public IVibrationBackend? Vibration { get; set; }
}
