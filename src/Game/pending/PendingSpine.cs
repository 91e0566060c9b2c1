// Stand-ins for the game spine's event bus, still on its way to main, with the shape its branch
// gives. Deleted when the spine lands.
using Zemra.EventManager.Events.Dispose.Container;

namespace Zemra.EventManager
{
    /// <summary>
    /// Lists are keyed by the enum member's name alone, not its type, so Paused from two different
    /// enums would share one list.
    /// </summary>
    public static class EventManager
    {
        private static readonly Dictionary<string, List<Action>> Single = new();

        static EventManager() => Tribehold.Engine.StaticReset.Register(Single.Clear);

        /// <summary>
        /// Adding the same callback twice makes it run twice, and each returned container takes out
        /// one entry. After a static reset, an older container only touches its detached list.
        /// </summary>
        public static DisposeContainer Add(Enum key, Action callback)
        {
            string name = key.ToString();
            if (!Single.TryGetValue(name, out var list)) Single[name] = list = new List<Action>();
            list.Add(callback);
            return new DisposeContainer(() => list.Remove(callback));
        }

        public static void Invoke(Enum key)
        {
            if (!Single.TryGetValue(key.ToString(), out var list)) return;
            // Iterating over a copy lets a callback add or remove others while the event is
            // raised. One removed midway still runs this time, and one added waits for the next
            // raise.
            foreach (var callback in list.ToArray()) callback();
        }
    }
}

namespace Zemra.EventManager.Events.Dispose.Container
{
    public sealed class DisposeContainer
    {
        private Action? _disposeAction;

        public DisposeContainer(Action? disposeAction) => _disposeAction = disposeAction;

        public void Invoke()
        {
            var action = _disposeAction;
            // Cleared before the action runs, so a second or re-entrant Invoke does nothing.
            _disposeAction = null;
            action?.Invoke();
        }
    }
}

namespace Zemra.EventManager.Events.Dispose
{
    public sealed class EventDisposal
    {
        private readonly List<DisposeContainer> _disposeActions = new();

        public void Add(DisposeContainer container) => _disposeActions.Add(container);

        public void Dispose()
        {
            foreach (var container in _disposeActions) container.Invoke();
            // Dropping the spent containers lets the same object collect new ones afterwards.
            _disposeActions.Clear();
        }
    }
}

namespace Main.Game.Events
{
    public enum GameStatesEM
    {
        Paused = 0,
        EndGame = 1,
        StartGame = 2,
        OnWin = 3,
        OnFail = 4,
    }
}
