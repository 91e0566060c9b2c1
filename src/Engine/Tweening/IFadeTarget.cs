namespace Tribehold.Engine;

/// <summary>Something with an opacity from 0 to 1 that a fade tween can drive.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
