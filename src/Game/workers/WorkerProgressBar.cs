using Tribehold.Engine;

namespace Ovrendal.Scripts.Recruting;

/// <summary>A small timed fill bar over a worker.</summary>
public sealed class WorkerProgressBar : Behaviour
{
    /// <summary>Seconds the bar takes to fill.</summary>
    [SerializeField] internal float _workerWaitToGoWork = 1f;
    [SerializeField] internal Image? _progressBar;
    [SerializeField] internal bool _progress;

    /// <summary>Optional: the bar's holder, shown only while it fills, so idle workers carry no empty bar.</summary>
    [SerializeField] internal GameObject? _holder;

    private Tween? _progressTween;

    public bool InProgress => _progress;

    /// <summary>Fills the bar, then calls back.</summary>
    public void Activate(Action? complete_action)
    {
        _progress = true;
        _holder?.SetActive(true);
        if (_progressBar == null)
        {
            _progressTween = Tween.DelayedCall(_workerWaitToGoWork, () => Completed(complete_action)).SetTarget(this);
            return;
        }
        _progressBar.FillAmount = 0f;
        _progressTween = _progressBar.DoFill(1f, _workerWaitToGoWork).OnComplete(() => Completed(complete_action));
    }

    /// <summary>Cancels: the bar empties on the next frame and the callback never comes.</summary>
    public void Deactivate() => _progress = false;

    protected override void Update()
    {
        if (_progress || _progressTween == null) return;
        _progressTween.Kill();
        _progressTween = null;
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _holder?.SetActive(false);
    }

    private void Completed(Action? complete_action)
    {
        complete_action?.Invoke();
        if (_progressBar != null) _progressBar.FillAmount = 0f;
        _progress = false;
        _holder?.SetActive(false);
    }
}
