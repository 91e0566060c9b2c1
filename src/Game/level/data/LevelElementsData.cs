using Tribehold.Engine;

namespace Main.Levels.Data;

/// <summary>The pieces of a legacy runner level.</summary>
[Serializable]
public sealed class LevelElementsData
{
    public bool randomOrder;
    public GameObject? startElement;
    public GameObject? finishElement;
    public List<GameObject> gameElements = new();
}
