using Tribehold.Engine;

namespace Main.Visual.Sky;

/// <summary>
/// Gives the camera's sky its material. Each handler paints its own copy of a material, so a
/// change to the shown sky never reaches the shared asset. The sky asked for last is remembered:
/// a camera built after the era chose its sky (the scene builds the era first) shows it too.
/// </summary>
public sealed class SkyboxHandler : Behaviour
{
    [SerializeField] internal CameraSky? _skybox;
    [SerializeField] internal SkyMaterial? _material;

    private static readonly List<SkyboxHandler> Showing = new();
    private static SkyParameters? _asked;

    static SkyboxHandler() => StaticReset.Register(() =>
    {
        Showing.Clear();
        _asked = null;
    });

    public CameraSky? Skybox { get => _skybox; set => _skybox = value; }

    /// <summary>The material this handler's sky shows (a copy of the one it was given).</summary>
    public SkyMaterial? Material => _material;

    /// <summary>Every enabled handler takes the sky, and so does every handler enabled later.</summary>
    public static void Show(SkyParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        _asked = parameters;
        for (int i = 0; i < Showing.Count; i++) Showing[i].Init(parameters);
    }

    /// <summary>A sky switched off leaves the camera's sky as it is; one without a material keeps the one shown.</summary>
    public void Init(SkyParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!parameters.enabled) return;
        if (parameters.material != null) SetMaterial(parameters.material);
        else _material = _skybox?.Material;
    }

    public void SetMaterial(SkyMaterial? material)
    {
        if (material == null) return;
        _material = material.Clone();
        if (_skybox != null) _skybox.Material = _material;
    }

    protected override void OnEnable()
    {
        Showing.Add(this);
        if (_asked != null) Init(_asked);
    }

    protected override void OnDisable() => Showing.Remove(this);
}
