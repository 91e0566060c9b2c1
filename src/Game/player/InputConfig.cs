using Configuration;

namespace Ovrendal.Scripts.Player;

/// <summary>The control scheme the tutorial explains, and the sensitivity the input toolkit's providers scale by.</summary>
public sealed class InputConfig : ObjectConfig<InputConfig>
{
    public float Sensetivity = 1f;
    public ControlType Type = ControlType.SwipeTorsion;
}
