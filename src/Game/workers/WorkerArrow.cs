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

    private SettlingAnimation? _animation;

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
        Animation.Play(ShowRoutine());
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        Animation.Play(HideRoutine());
    }

    /// <summary>
    /// A hidden arrow cannot animate: a grow or shrink cut short by hiding the worker, or asked for
    /// while he was hidden, ends where it was going when he is seen again; an arrow nobody asked
    /// anything of keeps the look its template gave it.
    /// </summary>
    private SettlingAnimation Animation => _animation ??= new SettlingAnimation(this, Settle);

    protected override void OnEnable() => Animation.OwnerEnabled();

    protected override void OnDisable() => Animation.OwnerDisabled();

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
        // Ignoring height keeps the arrow level. A goal straight above or below leaves no
        // direction to normalize, so the last rotation stays.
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
        Animation.Finished();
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
                Animation.Finished();
                yield break;
            }
            _arrowGO.Transform.LocalScale = Vector3.One * (1f - t);
            yield return null;
        }
    }
}
