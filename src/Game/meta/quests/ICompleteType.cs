using Main.Meta.Analytics;

namespace Main.Meta.Quests;

/// <summary>How a quest measures its variable: from the record when it was given and the record now.</summary>
public interface ICompleteType
{
    float TargetScore { get; }

    float StartValue(VariableData startData, VariableData currentData);

    float Value(VariableData startData, VariableData currentData);

    float Progress(VariableData startData, VariableData currentData);
}
