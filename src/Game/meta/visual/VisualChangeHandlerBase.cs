using Main.Saving;
using Tribehold.Engine;

namespace Main.Visual;

/// <summary>Keeps one of a set of unlockable looks selected, by its stored id, and lists the unlocked ones.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public abstract class VisualChangeHandlerBase<T> : Behaviour where T : UnlockableVisualData
{
    public const string Key = "Selected_Visual_ID";

    public List<T>? Visuals = new();
    public List<T> AvailableVisuals = new();

    public T? Selected { get; private set; }

    public event Action<T?>? SelectedChanged;

    /// <summary>The stored id, or that of the first unlocked look when none is stored.</summary>
    public virtual string SelectedID
    {
        // The fallback is worked out on each read: with A locked, B unlocked and nothing stored,
        // it is B's id.
        get => SaveSystem.Load(Key, FirstUnlockedId());
        set => SaveSystem.Save(Key, value);
    }

    public void SetSelected(T visual)
    {
        ArgumentNullException.ThrowIfNull(visual);
        if (!visual.IsLocked) SetVisualInternal(visual.ID, true);
    }

    public void Unlock(T visual, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(visual);
        visual.IsLocked = false;
        SetVisualInternal(visual.ID, true);
        // Runs after the selection event, and only if the lock reads back from the store as open.
        if (onComplete != null && !visual.IsLocked) onComplete();
    }

    protected virtual void OnVisualChanged(T? data) => SelectedChanged?.Invoke(Selected);

    protected virtual void UpdateAvailableVisuals()
    {
        AvailableVisuals.Clear();
        if (Visuals == null) return;
        foreach (var visual in Visuals)
            if (!visual.IsLocked) AvailableVisuals.Add(visual);
    }

    protected void SetVisualInternal(string id, bool useCallbacks)
    {
        if (Visuals == null) return;
        SelectedID = id;
        // An id that matches no look leaves Selected null, though the id is already stored.
        Selected = Visuals.Find(v => v.ID == id);
        // Refreshed before the event, so handlers find a newly unlocked look in the list.
        UpdateAvailableVisuals();
        if (useCallbacks) OnVisualChanged(Selected);
    }

    private string FirstUnlockedId()
    {
        if (Visuals == null) return "";
        foreach (var visual in Visuals)
            if (!visual.IsLocked) return visual.ID;
        return "";
    }
}
