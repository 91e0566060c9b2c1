using Main.Levels.AdditionData;
using Tribehold.Engine;

namespace Main.Levels.Data;

/// <summary>A level of the level sequence, with the extensions applied when it is generated.</summary>
public abstract class LevelDataBase : Asset
{
    [Serializable]
    public sealed class AdditionData
    {
        public ILevelExtensionData? ExtensionData;
    }

    public AdditionData[] AdditionsData = Array.Empty<AdditionData>();
}
