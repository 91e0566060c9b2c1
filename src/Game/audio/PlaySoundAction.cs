/*
 * Firing hands the stored name to SoundPlayer, which ignores blank names and stays silent without
 * an initialised sound system.
 */
using Main.SoundSystem.Core;
using Tribehold.Engine;
using Utils.Triggers.Actions;

namespace Main.SoundSystem.Utils;

/// <summary>Plays a named sound effect when fired.</summary>
public sealed class PlaySoundAction : ActionBase
{
    [SerializeField] private string _clipName = "";

    public string ClipName { get => _clipName; set => _clipName = value ?? ""; }

    public override void Fire() => SoundPlayer.PlaySoundFx(_clipName);
}
