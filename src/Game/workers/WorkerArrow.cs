using System.Collections;
using System.Numerics;
using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>The arrow over a worker's head: points at his current goal and carries his resource's icon.</summary>
public sealed class WorkerArrow : Behaviour
{
    /// <summary>Showing and hiding take a quarter of a second.</summary>
    private const float GrowRate = 4f;

    [SerializeField] internal GameObject? _arrowGO;
    [SerializeField] internal Transform? _arrow;
    [SerializeField] internal Image? _icon;
    [SerializeField] internal Transform? _target;
    [SerializeField] internal bool _isShown;

    private Routine? _routine;
    private bool _unsettled;

    public bool IsShown => _isShown;
    public Transform? Target => _target;

    public void SetIcon(Sprite? icon, Transform? target)
    {
        if (_icon != null) _icon.Sprite = icon;
        _target = target;
    }

    public void SetTarget(Transform? target) => _target = target;

    public void Show()
    {
        if (_isShown) return;
        _isShown = true;
        Animate(ShowRoutine());
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        Animate(HideRoutine());
    }

    /// <summary>A hidden arrow cannot animate: it takes its final look when it is seen again.</summary>
    private void Animate(IEnumerator routine)
    {
        StopRoutine(_routine);
        _routine = null;
        if (IsActiveAndEnabled) _routine = StartRoutine(routine);
        else _unsettled = true;
    }

    // A grow or shrink cut short by hiding the worker, or asked for while he was hidden, ends where
    // it was going; an arrow nobody asked anything of keeps the look its template gave it.
    protected override void OnEnable()
    {
        if (!_unsettled) return;
        _unsettled = false;
        Settle();
    }

    // Routines stop with the arrow; one that has not reached its end forgets itself only here.
    protected override void OnDisable()
    {
        if (_routine != null) _unsettled = true;
        _routine = null;
    }

    private void Settle()
    {
        if (_arrowGO == null) return;
        _arrowGO.SetActive(_isShown);
        if (_isShown) _arrowGO.Transform.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        if (_target == null || _arrow == null || !_target.IsAlive()) return;
        var direction = _target.Position - _arrow.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        _arrow.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    private IEnumerator ShowRoutine()
    {
        if (_arrowGO == null) yield break;
        _arrowGO.SetActive(true);
        _arrowGO.Transform.LocalScale = Vector3.Zero;
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime * GrowRate;
            if (t >= 1f) break;
            _arrowGO.Transform.LocalScale = Vector3.One * t;
            yield return null;
        }
        _arrowGO.Transform.LocalScale = Vector3.One;
        _routine = null;
    }

    private IEnumerator HideRoutine()
    {
        if (_arrowGO == null) yield break;
        float t = 0f;
        _arrowGO.Transform.LocalScale = Vector3.One * (1f - t);
        yield return null;
        while (true)
        {
            t += Time.DeltaTime * GrowRate;
            if (t >= 1f)
            {
                _arrowGO.SetActive(false);
                _routine = null;
                yield break;
            }
            _arrowGO.Transform.LocalScale = Vector3.One * (1f - t);
            yield return null;
        }
    }
}
