namespace Tribehold.Engine;

/// <summary>Something with a fill amount (0 to 1) that a tween can animate, such as a filled image.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
