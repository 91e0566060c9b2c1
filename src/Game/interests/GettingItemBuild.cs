using Ovrendal.Scripts.Sources;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Interests;

/// <summary>A building that takes items of one type from the player (the tannery).</summary>
[Serializable]
public struct GettingItemBuild
{
    public SourceType Type;
    public GameObject? Build;

    public GettingItemBuild(SourceType type, GameObject? build)
    {
        Type = type;
        Build = build;
    }
}
