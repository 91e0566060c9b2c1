using System.Collections;
using System.Numerics;
using Tribehold.Engine;

namespace Main.Pointers;

/// <summary>
/// The arrow of the target pointer with the target's picture inside it. It grows in when shown and
/// shrinks away when hidden, each in a quarter of a second of game time; a switch replaces the
/// running animation.
/// </summary>
public sealed class PointerIcon : Behaviour
{
    /// <summary>Scale change per second of the show and hide animations.</summary>
    private const float AnimationRate = 4f;

    [SerializeField] private Image? _image;
    [SerializeField] private Image? _icon;
    private bool _isShown;
    private SettlingAnimation? _animation;

    public Image? Arrow
    {
        get => _image;
        set => _image = value;
    }

    public Image? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    public bool IsShown => _isShown;

    protected override void Awake()
    {
        SetImagesEnabled(false);
        _isShown = false;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (_icon != null) _icon.Sprite = sprite;
    }

    /// <summary>Places the icon at a screen point (pixels, origin bottom-left) turned about the viewing axis.</summary>
    public void SetIconPosition(Vector3 position, Quaternion rotation)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null || canvas.IsWorldSpace)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero) rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = new Vector2(position.X, position.Y) / scale;
        Transform.LocalRotation = rotation;
    }

    public void Show()
    {
        if (_isShown) return;
        _isShown = true;
        Animation.Play(Grow());
    }

    public void Hide()
    {
        if (!_isShown) return;
        _isShown = false;
        Animation.Play(Shrink());
    }

    /// <summary>A hidden icon cannot animate: it takes its final look when it is seen again.</summary>
    private SettlingAnimation Animation => _animation ??= new SettlingAnimation(this, Settle);

    protected override void OnEnable() => Animation.OwnerEnabled();

    protected override void OnDisable() => Animation.OwnerDisabled();

    private void Settle()
    {
        SetImagesEnabled(_isShown);
        Transform.LocalScale = _isShown ? Vector3.One : Vector3.Zero;
    }

    private IEnumerator Grow()
    {
        SetImagesEnabled(true);
        Transform.LocalScale = Vector3.Zero;
        float t = 0f;
        while (true)
        {
            yield return null;
            t += AnimationRate * Time.DeltaTime;
            if (t >= 1f) break;
            Transform.LocalScale = new Vector3(t);
        }
        Transform.LocalScale = Vector3.One;
        Animation.Finished();
    }

    private IEnumerator Shrink()
    {
        Transform.LocalScale = Vector3.One;
        float t = 0f;
        while (true)
        {
            yield return null;
            t += AnimationRate * Time.DeltaTime;
            if (t >= 1f) break;
            Transform.LocalScale = new Vector3(1f - t);
        }
        Transform.LocalScale = Vector3.Zero;
        SetImagesEnabled(false);
        Animation.Finished();
    }

    private void SetImagesEnabled(bool enabled)
    {
        if (_image != null) _image.Enabled = enabled;
        if (_icon != null) _icon.Enabled = enabled;
    }
}
