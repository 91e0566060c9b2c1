using Toolkit.Events;
using Tribehold.Engine;

namespace Main.UI.Main;

/// <summary>An item of a <see cref="SelectionContext"/> found on its own object or above it.</summary>
public sealed class SelectionItem : UIBehaviour
{
    public CallbackList Selected = new();
    public CallbackList Deselected = new();
    private SelectionContext? _context;

    public SelectionContext? Context => _context;

    public void Select()
    {
        if (_context != null) _context.Select(this);
    }

    protected override void Awake()
    {
        base.Awake();
        _context = GetComponentInParent<SelectionContext>();
        if (_context == null) Log.Warning($"у выбераемого айтема нету контекста ({Name})");
    }
}
