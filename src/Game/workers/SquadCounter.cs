using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>
/// The squad's size against what it holds, on a plate at the screen's edge while anyone follows the
/// chief; a full squad turns the plate red and says "full", so workers left waiting are explained.
/// </summary>
public sealed class SquadCounter : Behaviour
{
    [SerializeField] internal Text? _count;
    [SerializeField] internal Image? _plate;
    [SerializeField] internal CanvasGroup? _group;

    private static readonly Color Calm = Color.FromHex("#2A211B").WithAlpha(0.55f);
    private static readonly Color Full = Color.FromHex("#B8322A").WithAlpha(0.85f);

    private int _shownCount = -1;
    private int _shownCapacity = -1;

    public string Shown => _count?.Content ?? "";
    public bool IsShown => _group == null || _group.Alpha > 0f;
    public bool ShowsFull { get; private set; }

    protected override void Update()
    {
        var squad = ActivePlayer.Instance?.GetComponent<PlayerSquad>();
        int count = squad?.Count ?? 0;
        int capacity = squad?.Capacity ?? 0;
        if (_group != null) _group.Alpha = count > 0 ? 1f : 0f;
        if (count == _shownCount && capacity == _shownCapacity) return;
        _shownCount = count;
        _shownCapacity = capacity;
        ShowsFull = squad != null && squad.IsFull;
        if (_count != null) _count.Content = ShowsFull ? $"{count}/{capacity} full" : $"{count}/{capacity}";
        if (_plate != null) _plate.Color = ShowsFull ? Full : Calm;
    }
}
