using System.Collections;
using Main.Saving;
using Main.SoundSystem.Configuration;
using Tribehold.Engine;

namespace Main.SoundSystem.Core;

/// <summary>
/// The scene's sound names and the effects that play them. Built from its library at creation;
/// effects come from a warm pool of <see cref="SoundFx"/> copies of the template, so a sound
/// starts without allocating. Bad data (an unknown name, a broken volume, a missing clip) is a
/// warning once per name and silence.
/// </summary>
public sealed class SoundSystem : Behaviour
{
    /// <summary>Effects made up front; more are made only when nearly this many sound at once.</summary>
    public int WarmPool = 24;

    /// <summary>When fewer effects than this are free, a few more are made (they are ready a frame later).</summary>
    private const int LowWater = 3;

    [SerializeField] private SoundFx? _prefab;
    [SerializeField] private ISoundLibrary? _library;
    private readonly Dictionary<string, List<SoundContainer>> _nameToSoundList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lent> _playingClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundFx> _fxLoop = new(StringComparer.Ordinal);
    private readonly Stack<SoundFx> _idle = new();
    private readonly List<SoundFx> _all = new();
    private readonly List<AudioClip> _presentClips = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    // Picks of their own, so whether sound is on never changes the game's random numbers (nor a replay).
    private readonly RandomService _random = new(5011);
    private bool _isInit;
    private int _grownInFrame = -1;

    public SoundFx? Prefab { get => _prefab; set => _prefab = value; }
    public ISoundLibrary? Library { get => _library; set => _library = value; }
    public bool IsInit => _isInit;

    /// <summary>Effects lent out now (one-shots, loops and ones waiting for their end).</summary>
    public int BusyCount
    {
        get
        {
            int busy = 0;
            foreach (var fx in _all)
                if (fx.IsBusy) busy++;
            return busy;
        }
    }

    /// <summary>Effects made so far, free or lent.</summary>
    public int PoolSize => _all.Count;

    public bool HasSound(string soundName) => _nameToSoundList.ContainsKey(soundName);

    /// <summary>A random container of the name, or null.</summary>
    public SoundContainer? GetContainer(string soundName)
    {
        if (!_nameToSoundList.TryGetValue(soundName, out var list) || list.Count == 0) return null;
        return list[_random.Range(0, list.Count)];
    }

    public void PlaySoundFx(string soundName)
    {
        if (!_isInit || !Known(soundName)) return;
        var container = GetContainer(soundName);
        if (container == null) return;
        Play(soundName, RandomClip(container), VolumeOf(container));
    }

    public void PlayLoopFx(string soundName)
    {
        if (!_isInit || !Known(soundName)) return;
        var container = GetContainer(soundName);
        if (container == null) return;
        var clip = RandomClip(container);
        if (!SoundPlayer.SoundEnabled || clip == null || _fxLoop.ContainsKey(soundName)) return;
        var fx = Take(forLoop: true);
        if (fx == null) return;
        fx.PlayLoop(clip, VolumeOf(container));
        _fxLoop[soundName] = fx;
        SoundPlayer.RaisePlayed(soundName);
    }

    public void StopLoop(string key)
    {
        if (!_fxLoop.Remove(key, out var fx)) return;
        fx.StopLoop();
    }

    public void PlayNotRepeatSoundFx(string soundName)
    {
        if (!_isInit || !Known(soundName)) return;
        var container = GetContainer(soundName);
        if (container == null || container.Clips == null) return;
        _presentClips.Clear();
        foreach (var clip in container.Clips)
            if (clip != null) _presentClips.Add(clip);
        if (_presentClips.Count == 0) return;
        if (_presentClips.Count < 2)
        {
            PlaySoundFx(soundName);
            return;
        }

        string key = SoundPlayer.OldSoundNamePrefix + soundName;
        string last = SaveSystem.Load(key, "_");
        int fresh = 0;
        foreach (var clip in _presentClips)
            if (clip.Name != last) fresh++;
        if (fresh == 0) return;
        int pick = _random.Range(0, fresh);
        foreach (var clip in _presentClips)
        {
            if (clip.Name == last) continue;
            if (pick-- > 0) continue;
            SoundPlayer.Store.SetString(key, clip.Name);
            Play(soundName, clip, VolumeOf(container));
            return;
        }
    }

    public void PlayNotPlaying(string soundName)
    {
        if (!_isInit) return;
        if (!Known(soundName)) return;
        var container = GetContainer(soundName);
        if (container == null) return;
        var clip = RandomClip(container);
        if (_playingClips.TryGetValue(soundName, out var lent))
        {
            // An effect that went back to the pool, or was lent again since, no longer plays this name.
            if (lent.Fx.Lease != lent.Lease || !lent.Fx.IsBusy) _playingClips.Remove(soundName);
            else if (lent.Fx.AudioSource.Clip == clip && lent.Fx.IsPlaying) return;
        }
        var fx = Play(soundName, clip, VolumeOf(container));
        if (fx != null) _playingClips[soundName] = new Lent(fx, fx.Lease);
        else _playingClips.Remove(soundName);
    }

    /// <summary>Plays one clip of the name and calls <paramref name="endAction"/> once it has finished (at once when nothing plays).</summary>
    public void PlayEndAction(string soundName, Action? endAction)
    {
        var container = _isInit && Known(soundName) ? GetContainer(soundName) : null;
        if (container == null)
        {
            endAction?.Invoke();
            return;
        }
        StartRoutine(PlayThenCall(soundName, RandomClip(container), VolumeOf(container), endAction));
    }

    protected override void Awake()
    {
        if (_library == null) Log.Warning($"Sound system '{Name}' has no sound library; every sound is silent");
        else
        {
            foreach (var container in _library.GetAllSound())
            {
                if (container == null) continue;
                if (!_nameToSoundList.TryGetValue(container.Key, out var list)) _nameToSoundList[container.Key] = list = new List<SoundContainer>();
                list.Add(container);
            }
        }
        if (_prefab == null) Log.Warning($"Sound system '{Name}' has no sound-effect template; every sound is silent");
        else Grow(WarmPool);
        SoundPlayer.Initialize(this);
        _isInit = true;
    }

    private IEnumerator PlayThenCall(string soundName, AudioClip? clip, float volume, Action? endAction)
    {
        var fx = Play(soundName, clip, volume);
        if (fx != null)
        {
            int lease = fx.Lease;
            while (fx.Lease == lease && fx.IsPlaying) yield return null;
        }
        endAction?.Invoke();
    }

    /// <summary>The internal play of one clip: only with sound on and a clip; returns the effect lent for it.</summary>
    private SoundFx? Play(string soundName, AudioClip? clip, float volume)
    {
        if (!_isInit || !SoundPlayer.SoundEnabled || clip == null || _prefab == null) return null;
        var fx = Take(forLoop: false);
        if (fx == null) return null;
        fx.Play(clip, volume);
        SoundPlayer.RaisePlayed(soundName);
        return fx;
    }

    /// <summary>
    /// A free effect; with none free, the one-shot that started first gives way (a loop never
    /// does), since a new copy only starts working in the next frame.
    /// </summary>
    private SoundFx? Take(bool forLoop)
    {
        // Copies made this frame are not free yet, so a burst of sounds in one frame grows the pool once.
        if (_idle.Count <= LowWater && _grownInFrame != Time.FrameCount)
        {
            _grownInFrame = Time.FrameCount;
            Grow(Math.Max(4, WarmPool / 4));
        }
        if (_idle.Count > 0) return _idle.Pop();
        SoundFx? oldest = null;
        foreach (var fx in _all)
            if (fx.IsBusy && !fx.IsLooping && (oldest == null || fx.StartedAt < oldest.StartedAt)) oldest = fx;
        if (oldest == null) WarnOnce(forLoop ? "(loops)" : "(effects)", "Every sound effect is a loop; a new sound is dropped");
        return oldest;
    }

    /// <summary>Makes copies of the template; each joins the free ones once it has woken (next frame).</summary>
    private void Grow(int count)
    {
        if (_prefab == null) return;
        for (int i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(_prefab.GameObject, Transform);
            copy.SetActive(true);
            var fx = copy.GetComponent<SoundFx>()!;
            fx.OnRelease = () => _idle.Push(fx);
            _all.Add(fx);
        }
    }

    private bool Known(string soundName)
    {
        if (_nameToSoundList.ContainsKey(soundName)) return true;
        WarnOnce(soundName, $"Sound '{soundName}' is not in the sound config; it plays nothing");
        return false;
    }

    private AudioClip? RandomClip(SoundContainer container)
    {
        var clips = container.Clips;
        if (clips == null || clips.Count == 0)
        {
            WarnOnce(container.Key, $"Sound '{container.Key}' has no clips; it plays nothing");
            return null;
        }
        var clip = clips[_random.Range(0, clips.Count)];
        if (clip == null) WarnOnce(container.Key, $"Sound '{container.Key}' has a missing clip; that pick plays nothing");
        return clip;
    }

    /// <summary>A volume outside 0 to 1 is clamped, and NaN is silence; either is reported once.</summary>
    private float VolumeOf(SoundContainer container)
    {
        float volume = container.Volume;
        float heard = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (heard != volume) WarnOnce(container.Key, $"Sound '{container.Key}' has volume {volume}; it plays at {heard}");
        return heard;
    }

    private void WarnOnce(string soundName, string message)
    {
        if (_warned.Add(soundName)) Log.Warning(message);
    }

    private readonly record struct Lent(SoundFx Fx, int Lease);
}
