namespace Core.VibrationSystem;

/// <summary>The device's way of giving a short haptic pulse.</summary>
public interface IVibrationBackend
{
    void VibratePeek();
}
