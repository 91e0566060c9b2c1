namespace Core.InputToolkit;

/// <summary>A turn request; nothing in the game turns by command, so it does nothing.</summary>
public sealed class RotateCommand(float angle) : ICommand
{
    private readonly float _angle = angle;

    public float Angle => _angle;

    public void Execute() { }

    public void Execute(float angle) => _ = angle;
}
