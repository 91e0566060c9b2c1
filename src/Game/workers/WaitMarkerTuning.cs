using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>How a waiting worker's marker looks, and how near a passing chief picks him up.</summary>
[Serializable]
public sealed class WaitMarkerTuning
{
    /// <summary>Ground distance within which a passing chief picks a waiting worker up.</summary>
    public float JoinDistance = 2.2f;

    /// <summary>How far the marker bobs up and down, and how fast, so it catches the eye.</summary>
    public float BobHeight = 0.08f;
    public float BobRate = 4f;

    /// <summary>The bubble and its mark while the worker would come along, and while the squad is full.</summary>
    public Color Ready = Color.FromHex("#FFD43A");
    public Color Refused = Color.FromHex("#A39B90");
    public float ReadyMarkSize = 64f;
    public float RefusedMarkSize = 30f;
}
