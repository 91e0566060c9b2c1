namespace Core.Extensions.Structs;

[Serializable]
public class TweenParameters
{
    /// <summary>Seconds the tween takes.</summary>
    public float Duration = 0.2f;
}
