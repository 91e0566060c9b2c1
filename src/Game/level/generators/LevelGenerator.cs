using Main.Levels.Data;

namespace Main.Levels.Generators;

/// <summary>
/// A generator of one kind of level. Every generator of the level manager receives every level, so
/// a level of another kind is an error, not something to skip. The extensions of the level shown
/// before are cleared when the next one is generated.
/// </summary>
public abstract class LevelGenerator<T> : LevelGeneratorBase where T : LevelDataBase
{
    public const string WrongKindMessage = "этот уровень имеет другой тип";

    private LevelDataBase.AdditionData[]? _datas;

    public override void Generate(LevelDataBase dataBase)
    {
        if (dataBase is not T level) throw new InvalidOperationException(WrongKindMessage);
        OnGenerated(level);
        if (_datas != null)
            foreach (var addition in _datas) addition.ExtensionData?.Clear();
        _datas = dataBase.AdditionsData;
        foreach (var addition in _datas) addition.ExtensionData?.Apply();
    }

    public override void CleanUp() => OnCleanUp();

    protected abstract void OnGenerated(T dataBase);

    protected abstract void OnCleanUp();
}
