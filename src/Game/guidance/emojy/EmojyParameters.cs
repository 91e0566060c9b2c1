namespace StaticAssets.Modules.Emojy.Data;

/// <summary>A time range for showing a hint picture, in seconds.</summary>
[Serializable]
public sealed class EmojyParameters
{
    public float minTime = 0.3f;
    public float maxTime = 2f;
}
