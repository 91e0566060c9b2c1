using Main.Meta.Analytics;

namespace Main.Meta.Quests;

/// <summary>Reach a new highest value, counted from the highest at the start or from nothing.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class MaxScore : ICompleteType
{
    public float _targetScore;
    public bool _isAttachedToStartScore;

    public float TargetScore => _targetScore;

    public float StartValue(VariableData startData, VariableData currentData) => _isAttachedToStartScore ? startData.MaxValue : 0f;

    public float Value(VariableData startData, VariableData currentData) => currentData.MaxValue - StartValue(startData, currentData);

    public float Progress(VariableData startData, VariableData currentData) => Value(startData, currentData) / _targetScore;
}
