using Main.Meta.Analytics;
using Main.Meta.Economic;
using Tribehold.Engine;

namespace Main.Meta.Quests;

/// <summary>A goal on a tracked variable with its reward, found by its name under the quests' resource path.</summary>
public sealed class Quest : Asset
{
    public string HeaderName = "";
    public string Description = "";
    public ICompleteType? CompletionType;
    public TrackingVariable AttachedVariable = new();
    public IReward? Reward;
    public ILifeTime? LifeTime;
}
