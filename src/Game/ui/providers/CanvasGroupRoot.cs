using Tribehold.Engine;

namespace Toolkit.Providers.Root;

/// <summary>
/// Shows and hides an interface subtree by fading its alpha group. The fades run on the unscaled
/// clock, so the interface keeps answering while the game is paused.
/// </summary>
[Serializable]
public sealed class CanvasGroupRoot : RootProvider
{
    public CanvasGroup? _canvasGroup;
    public float _animationDuration = 0.2f;

    public override GameObject? Root => _canvasGroup.IsAlive() ? _canvasGroup.GameObject : null;

    public override bool IsActive => Root?.ActiveSelf ?? false;

    public override void Enable(Action? onComplete)
    {
        if (!_canvasGroup.IsAlive()) return;
        var group = _canvasGroup;
        group.Alpha = 0f;
        group.GameObject.SetActive(true);
        group.DoFade(1f, _animationDuration).SetUpdate(true).OnComplete(() =>
        {
            EnableInstantly();
            onComplete?.Invoke();
        });
    }

    public void EnableInstantly()
    {
        if (!_canvasGroup.IsAlive()) return;
        _canvasGroup.Alpha = 1f;
        _canvasGroup.GameObject.SetActive(true);
    }

    public override void Disable(Action? onComplete)
    {
        if (!_canvasGroup.IsAlive()) return;
        var group = _canvasGroup;
        group.DoFade(0f, _animationDuration).SetUpdate(true).OnComplete(() =>
        {
            group.GameObject.SetActive(false);
            onComplete?.Invoke();
        });
    }

    public override void Reset(GameObject parent) => _canvasGroup = parent.GetComponentInChildren<CanvasGroup>(true);
}
