namespace Tribehold.Engine;

/// <summary>
/// The sky a camera shows. While enabled its material is the one the renderer paints (through the
/// world's environment); without a material the environment's own sky colour is painted.
/// </summary>
public sealed class CameraSky : Behaviour
{
    private SkyMaterial? _material;

    public SkyMaterial? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (IsActiveAndEnabled) Show();
        }
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable()
    {
        var environment = World?.Rendering.Environment;
        if (environment != null && ReferenceEquals(environment.Sky, _material)) environment.Sky = null;
    }

    private void Show()
    {
        var environment = World?.Rendering.Environment;
        if (environment != null) environment.Sky = _material;
    }
}
