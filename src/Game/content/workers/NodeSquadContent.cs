using System.Numerics;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Workers;

/// <summary>
/// What a node needs for workers: the wide volume in which the player's squad hands workers over,
/// and the standing places around it, one worker each, with the resource icon the workers show.
/// The places ring the node just outside its obstacle, so a worker sent off is on walkable ground.
/// </summary>
internal static class NodeSquadContent
{
    /// <summary>
    /// Reach of the hand-over volume. The player hands workers over standing between his own
    /// gathering reach (1.7) and this, so a squad is handed over without the player starting to chop.
    /// </summary>
    public const float DetectionRadius = 2.6f;

    /// <summary>
    /// Distance of the standing places from the node's centre: near the edge of the hand-over volume,
    /// because a worker coming back is put on his place the moment he enters it, and a short step
    /// reads as arriving rather than jumping.
    /// </summary>
    public const float PointRadius = 2.25f;

    public const int Points = 3;

    public static SourceSquadDetection Attach(SourceManager node, SourceType type)
    {
        ArgumentNullException.ThrowIfNull(node);
        var wide = Node("SquadDetection", node.Transform);
        var volume = wide.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = DetectionRadius;
        volume.Center = V(0f, 0.8f, 0f);
        var detection = wide.AddComponent<SourceSquadDetection>();
        detection._sourceManager = node;
        detection._icon = ResourceIconSprites.Get(type.ToString());
        for (int i = 0; i < Points; i++)
        {
            // The first place faces the camera side, where the player usually stands.
            float angle = MathF.PI * 1.5f + i * MathF.Tau / Points;
            var place = Node($"GatheringPoint{i}", node.Transform, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * PointRadius);
            detection._gatheringPoint.Add(new GatheringPoint(place.Transform, false) { Index = i });
        }
        return detection;
    }
}
