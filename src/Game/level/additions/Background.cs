using Tribehold.Engine;

namespace Main.Levels.AdditionData;

/// <summary>Scenery behind a level, made from a template while the level is shown.</summary>
[Serializable]
public sealed class Background : ILevelExtensionData
{
    public GameObject? Prefab;
    [NonSerialized] private GameObject? _instance;

    public GameObject? Instance => _instance;

    public void Apply()
    {
        if (Prefab != null) _instance = EngineObject.Instantiate(Prefab);
    }

    public void Clear()
    {
        if (_instance.IsAlive()) EngineObject.Destroy(_instance);
        _instance = null;
    }
}
