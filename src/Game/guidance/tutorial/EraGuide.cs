using System.Numerics;
using Core.Game;
using Main.Game.Events;
using Main.Pointers;
using Misc.Enemies;
using Ovrendal.Scripts.Interests;
using Ovrendal.Scripts.Player;
using StaticAssets.Modules.Emojy.Data;
using Tarnwick.Weapons;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Main.Tutorial;

/// <summary>
/// The news of an era that the loop's hints do not cover, each said once a level in this order as
/// it first matters: wolves on their way, a gem to pick up (with the pointer on the nearest), what
/// a second gem makes, and the spearman. News whose point is already met is passed over. Above all
/// of it, in every era and as often as it happens: a full stack that no building takes now is
/// named, and the pointer leads to the trash pit until the stack is emptied. While news is up it
/// speaks over the loop's hint, which comes back when the news is done.
/// </summary>
public sealed class EraGuide : Behaviour
{
    public const string WolvesComing = "Wolves are coming! The gems on the ground give you spells.";
    public const string PickUpGem = "Walk over a gem: its spell fights the wolves for you!";
    public const string SecondGem = "Two gems make a stronger spell: pick up one more!";
    public const string Spearman = "A spearman throws from afar: keep moving while your spell hits him!";
    public const string Stuck = "Nobody here takes what you carry: empty your stack in the trash pit!";

    /// <summary>Wolves are announced this many seconds before their pack comes.</summary>
    public const float WarnBefore = 8f;

    private const float LookInterval = 0.25f;

    [SerializeField] internal TutorialHint? _hint;
    [SerializeField] internal TutorialGuide? _guide;

    private readonly List<News> _news = new();
    private readonly bool[] _said = new bool[5];
    private readonly List<SpellPickup> _gems = new();
    private readonly List<string> _shown = new();
    private readonly EventDisposal _disposal = new();
    private News? _current;
    private float _left;
    private float _lookClock;

    /// <summary>One piece of news; one that repeats is said again whenever it is due anew.</summary>
    private sealed record News(string Text, Func<bool> Due, Func<bool> Done, Func<(Transform?, IconType)>? Lead, float Seconds, bool Repeats = false, bool Everywhere = false);

    /// <summary>True while news is on the bubble.</summary>
    public bool IsSpeaking => _current != null;

    /// <summary>True while the news points somewhere itself.</summary>
    public bool Leads => _current is { Lead: not null };

    /// <summary>The news said so far this run, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    protected override void Awake()
    {
        Func<(Transform?, IconType)> toGem = () => (NearestGem()?.Transform, IconType.Gem);
        // A full stack nobody takes blocks everything else, so it comes first, in every era.
        _news.Add(new News(Stuck, StackIsStuck, () => !StackIsStuck(), static () => (LevelNeeds.Pit(), IconType.Trash), float.PositiveInfinity, Repeats: true, Everywhere: true));
        _news.Add(new News(WolvesComing, WolvesNear, static () => false, null, 6f));
        // The gems come after the wolves: before them a gem answers nothing.
        _news.Add(new News(PickUpGem, () => _said[1] && AnyEnemy() && Gems() == 0, () => Gems() > 0, toGem, 25f));
        _news.Add(new News(SecondGem, () => _said[1] && Gems() == 1, () => Gems() >= 2, toGem, 20f));
        _news.Add(new News(Spearman, AnySpearman, static () => false, null, 6f));
        EventManager.Add(MainEnumEvent.Clear, StartAfresh).AddTo(_disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    /// <summary>A new level: all its news is still to come.</summary>
    public void StartAfresh()
    {
        Array.Clear(_said);
        _current = null;
    }

    protected override void Update()
    {
        if (GameLogic.Instance is not { States.IsStarted: true, States.IsPaused: false }) return;
        _lookClock += Time.DeltaTime;
        if (_current != null) _left -= Time.DeltaTime;
        if (_lookClock < LookInterval) return;
        _lookClock = 0f;
        if (_current != null)
        {
            if (_left > 0f && !_current.Done())
            {
                Lead(_current);
                return;
            }
            if (_current.Repeats) _said[_news.IndexOf(_current)] = false;
            StopLeading(_current);
            _current = null;
            _guide?.SayHeld();
        }
        bool wolves = Packs() != null;
        for (int i = 0; i < _news.Count; i++)
        {
            var news = _news[i];
            if (_said[i] || !(wolves || news.Everywhere)) continue;
            if (news.Done())
            {
                if (!news.Repeats) _said[i] = true;
                continue;
            }
            if (!news.Due()) continue;
            _said[i] = true;
            _current = news;
            _left = news.Seconds;
            _shown.Add(news.Text);
            _hint?.Show(EmojyLogic.PopupEmojy.GetSprite(), news.Text);
            Lead(news);
            return;
        }
    }

    private static bool StackIsStuck() => ActivePlayer.Instance?.Inventory is { } stack && LevelNeeds.IsStuck(stack);

    /// <summary>What the news pointed at is not left pointed at once it is done: the loop's step leads again.</summary>
    private static void StopLeading(News news)
    {
        if (news.Lead == null || PointerTo.Instance is not { } pointer) return;
        var (target, _) = news.Lead();
        if (pointer.Target == null || (pointer.Target != target && pointer.Target.GetComponent<SpellPickup>() == null)) return;
        pointer.Target = null;
        pointer.PointerIcon?.Hide();
    }

    private static void Lead(News news)
    {
        if (news.Lead == null) return;
        var (target, icon) = news.Lead();
        var pointer = PointerTo.Instance;
        if (target == null || pointer == null || pointer.Target == target) return;
        pointer.SetTarget(target, icon);
    }

    private static WolfPackSpawner? Packs() => GameLogic.Instance?.CurrentLevel?.GameObject.GetComponentInChildren<WolfPackSpawner>();

    private static bool WolvesNear() => Packs() is { } packs && (packs.UntilNextPack <= WarnBefore || AnyEnemy());

    private static bool AnyEnemy() => FirstAlive(static _ => true);

    private static bool AnySpearman() => FirstAlive(static go => go.GetComponent<RangeAttackEnemy>() != null);

    private static bool FirstAlive(Func<GameObject, bool> kind)
    {
        var packs = Packs();
        if (packs == null) return false;
        foreach (var enemy in packs.Alive)
            if (!enemy.IsDestroyed && enemy.GetComponent<Enemy>() is { HasDied: false } && kind(enemy)) return true;
        return false;
    }

    private static int Gems() => ActivePlayer.Instance?.GetComponent<SpellCollector>()?.Pickups.Count ?? 0;

    private SpellPickup? NearestGem()
    {
        var level = GameLogic.Instance?.CurrentLevel;
        var player = ActivePlayer.Instance;
        if (level == null || player == null) return null;
        _gems.Clear();
        level.GameObject.GetComponentsInChildren(_gems);
        SpellPickup? best = null;
        float bestDistance = float.MaxValue;
        foreach (var gem in _gems)
        {
            if (!gem.IsAvailable) continue;
            float distance = Vector3.DistanceSquared(player.Transform.Position, gem.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = gem;
        }
        // A scratch list left full would keep this level in memory after it is gone.
        _gems.Clear();
        return best;
    }
}
