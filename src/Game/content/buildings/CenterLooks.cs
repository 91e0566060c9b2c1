using Ovrendal.Scripts.Level;
using Tribehold.Engine;
using Tribehold.Game.Content.Models;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Buildings;

/// <summary>
/// The finished recruiting center of each era, on a footprint of about 3.6 by 3.6 with its door
/// towards the camera (-z): a hide lodge with a totem in the stone age, a timber hall with a clay
/// base and a bronze gong in the bronze age, a stone house with a red tiled roof and a banner in the
/// iron age.
/// </summary>
internal static class CenterLooks
{
    public static void Build(LevelTypes era, Transform model) => Mesh("Building", model, BuildingMeshes.Center(era));
}
