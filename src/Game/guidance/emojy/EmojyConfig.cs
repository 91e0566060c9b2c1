using Configuration;
using Tribehold.Engine;

namespace StaticAssets.Modules.Emojy.Data;

/// <summary>The hint pictures, one list per kind, and how many recent picks a container avoids.</summary>
public sealed class EmojyConfig : ObjectConfig<EmojyConfig>
{
    public int stackSize = 3;
    public List<Sprite> popup = new();
    public List<Sprite> stepThree = new();
    public List<Sprite> stepFour = new();
    public List<Sprite> returnPillow = new();
}
