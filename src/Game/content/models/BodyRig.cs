using Tribehold.Engine;

namespace Tribehold.Game.Content.Models;

/// <summary>The joints of a built villager that templates hang their own things on (tools, a carrying frame, skins).</summary>
internal sealed record BodyRig(Model Model, Transform Hips, Transform Chest, Transform ShoulderL, Transform ShoulderR);
