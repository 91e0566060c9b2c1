using Main.Meta.Analytics;

namespace Main.Meta.Quests;

/// <summary>Raise a total by a target amount: the increases (or the decreases) since the quest was given.</summary>
[Serializable]
public sealed class GetScore : ICompleteType
{
    public bool IsPositiveOrNegative = true;
    public float _targetScore;

    public float TargetScore => _targetScore;

    public float StartValue(VariableData startData, VariableData currentData) => 0f;

    public float Value(VariableData startData, VariableData currentData) => IsPositiveOrNegative
        ? currentData.AddValue - startData.AddValue
        : currentData.ReducedValue - startData.ReducedValue;

    public float Progress(VariableData startData, VariableData currentData) => Value(startData, currentData) / _targetScore;
}
