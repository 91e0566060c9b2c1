using System.Numerics;
using Main.SoundSystem.Utils;
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Physical.ColliderTrigger;
using Utils.TriggerAction.Triggers.Physical.Conditions;
using Utils.Triggers.Actions;

namespace Tribehold.Game.Content.Audio;

/// <summary>Sounds the level itself makes, wired from triggers and actions.</summary>
public static class LevelSounds
{
    /// <summary>Bone wind-chimes on the tusk arch.</summary>
    public const string ArchChime = "ArchChime";

    /// <summary>Seconds before the same landmark chimes again, so pacing past it does not jangle.</summary>
    public const float ChimeCooldown = 8f;

    /// <summary>
    /// A trigger box round a landmark: when the chief walks into it, the landmark chimes, at most
    /// once per <see cref="ChimeCooldown"/>.
    /// </summary>
    public static void ChimeWhenNear(GameObject landmark, Vector3 size, string sound)
    {
        var zone = new GameObject("ChimeZone");
        zone.Transform.SetParent(landmark.Transform, false);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var chime = zone.AddComponent<PlaySoundAction>();
        chime.ClipName = sound;
        var cooldown = zone.AddComponent<CooldownAction>();
        cooldown.Delay = ChimeCooldown;
        cooldown.Action = chime;
        var player = zone.AddComponent<ColliderTagCondition>();
        player.TargetTag = "Player";
        var enter = zone.AddComponent<ColliderTriggerEnterTrigger>();
        enter.Conditions = [player];
        enter.Action = cooldown;
    }
}
