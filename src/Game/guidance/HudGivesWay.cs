using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Guidance;

/// <summary>
/// A plate of the interface (the spell panel, the coin plate, the mammoth countdown) that fades
/// almost away while a label the player must read stands behind it on the screen, and comes back
/// when the label has moved on: the interface never hides the center's counter or the mammoth's
/// health.
/// </summary>
public sealed class HudGivesWay : Behaviour
{
    public HudGivesWayTuning Tuning = new();

    [SerializeField] internal CanvasGroup? _group;

    public bool GivesWay { get; private set; }

    protected override void Awake()
    {
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _group.BlocksRaycasts = false;
    }

    protected override void LateUpdate()
    {
        if (_group == null) return;
        GivesWay = AnyLabelBehind();
        float target = GivesWay ? Tuning.Faded : 1f;
        float step = Tuning.FadeRate * Time.UnscaledDeltaTime;
        _group.Alpha = _group.Alpha < target ? MathF.Min(target, _group.Alpha + step) : MathF.Max(target, _group.Alpha - step);
    }

    private bool AnyLabelBehind()
    {
        var camera = Tribehold.Engine.Camera.Main;
        var rect = GetComponent<RectTransform>();
        if (camera == null || rect == null) return false;
        var bounds = rect.ScreenRect;
        float margin = Tuning.Margin;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return false;
        var labels = WorldLabel.Shown;
        for (int i = 0; i < labels.Count; i++)
        {
            var at = camera.WorldToScreenPoint(labels[i].Transform.Position);
            if (at.Z <= 0f) continue;
            if (at.X >= bounds.Min.X - margin && at.X <= bounds.Max.X + margin && at.Y >= bounds.Min.Y - margin && at.Y <= bounds.Max.Y + margin) return true;
        }
        return false;
    }
}
