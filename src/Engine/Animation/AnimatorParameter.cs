namespace Tribehold.Engine;

/// <summary>A named input of a controller and the value every animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: 0 or 1 for bools, the number for floats and ints; triggers start unset.</summary>
    public float DefaultValue { get; }
}
