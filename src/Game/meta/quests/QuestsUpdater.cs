using System.Collections;
using Main.Meta.Quests.Configuration;
using Tribehold.Engine;

namespace Main.Meta.Quests;

/// <summary>
/// Gives the sections their quests and ticks the given ones every few seconds of game time, from
/// the start of the game and across scenes, so that what is done before the quests popup is first
/// opened counts too.
/// </summary>
public sealed class QuestsUpdater : Behaviour
{
    public const string ObjectName = "Quests Updater";

    static QuestsUpdater() => StaticReset.Register(() => Instance = null);

    public static QuestsUpdater? Instance { get; private set; }

    /// <summary>Once per run: a second call finds the updater already there.</summary>
    public static void CreateUpdater()
    {
        // A scene without the meta game's configuration (a small test world) has no quests.
        var meta = Assets.Load<MetaGameConfig>(global::Configuration.ObjectConfig.PathOf(typeof(MetaGameConfig)));
        if (meta == null || !meta.EnableQuests || Instance.IsAlive()) return;
        var holder = new GameObject(ObjectName);
        Instance = holder.AddComponent<QuestsUpdater>();
        World.Current?.ActiveScene.Add(holder);
        DontDestroyOnLoad(holder);
    }

    protected override void OnEnable()
    {
        QuestsHandout.RefreshAll();
        StartRoutine(Run());
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static IEnumerator Run()
    {
        var config = Assets.Load<QuestsConfig>(global::Configuration.ObjectConfig.PathOf(typeof(QuestsConfig)));
        var wait = new WaitForSeconds(MathF.Max(config?.UpdateQuestsTime ?? 0.9f, 0.05f));
        double last = Time.GameTime;
        while (true)
        {
            yield return wait;
            double now = Time.GameTime;
            QuestManager.Tick((float)(now - last));
            last = now;
            QuestsHandout.RefreshAll();
        }
    }
}
