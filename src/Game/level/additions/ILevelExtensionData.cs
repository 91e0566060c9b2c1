namespace Main.Levels.AdditionData;

/// <summary>Something a level adds to the scene while it is shown: applied when it is generated, cleared at the next generation.</summary>
public interface ILevelExtensionData
{
    void Apply();

    void Clear();
}
