using Tribehold.Engine;

namespace Main.UI.Popups;

/// <summary>
/// Fades a popup background in when it opens, and out when its popup closes, after which it stops
/// catching taps at once and removes itself. Real time, so it works during a pause.
/// </summary>
public sealed class BackgroundFade : Behaviour
{
    [SerializeField] private CanvasGroup? _group;
    [SerializeField] private float _duration = 0.2f;

    public CanvasGroup? Group { get => _group; set => _group = value; }
    public float Duration { get => _duration; set => _duration = value; }

    public void FadeIn()
    {
        if (!_group.IsAlive()) return;
        _group.Alpha = 0f;
        _group.DoFade(1f, _duration).SetUpdate(true);
    }

    public void FadeOutAndRemove()
    {
        if (!_group.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        _group.BlocksRaycasts = false;
        _group.Interactable = false;
        _group.DoKill();
        _group.DoFade(0f, _duration).SetUpdate(true).OnComplete(() => Destroy(GameObject));
    }
}
