namespace Tribehold.Engine;

/// <summary>Something with a fill amount from 0 to 1 that a fill tween can drive.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
