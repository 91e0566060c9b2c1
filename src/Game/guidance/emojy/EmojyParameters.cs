namespace StaticAssets.Modules.Emojy.Data;

/// <summary>A time range for showing a hint picture, in seconds.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
[Serializable]
public sealed class EmojyParameters
{
    public float minTime = 0.3f;
    public float maxTime = 2f;
}
