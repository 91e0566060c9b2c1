using System.Numerics;
using Tribehold.Engine;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.Player;

/// <summary>
/// The on-screen joystick: a background with a handle that a drag pulls away from its centre.
/// Its processed input (each axis in -1..1) is what the player's two axes follow. It also carries
/// one piece of game flow: the first touch after each level load closes the start menu.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>A processed input longer than this is a fault upstream and is dropped.</summary>
    private const float MaxInputMagnitude = 100f;

    [SerializeField] internal float handleRange = 1f;
    [SerializeField] internal float deadZone;
    [SerializeField] internal AxisOptions axisOptions = AxisOptions.Both;
    [SerializeField] internal bool snapX;
    [SerializeField] internal bool snapY;
    [SerializeField] internal RectTransform? background;
    [SerializeField] internal RectTransform? handle;

    protected RectTransform? baseRect;
    protected Canvas? canvas;
    protected Tribehold.Engine.Camera? cam;

    private Vector2 _input;
    private bool _isFirstOpen;
    private readonly EventDisposal _disposal = new();

    /// <summary>Raised whenever the processed input changes (the axis source writes it to the two named axes).</summary>
    public event Action<Vector2>? InputChanged;

    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions
    {
        get => axisOptions;
        set => axisOptions = value;
    }

    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    public bool InverseX { get; set; }
    public bool InverseY { get; set; }

    public RectTransform? Background => background;
    public RectTransform? Handle => handle;

    /// <summary>Whether the first touch since the last level load has happened.</summary>
    public bool IsFirstOpen => _isFirstOpen;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : InverseX ? -input.X : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : InverseY ? -input.Y : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The current input; any vector longer than 100 is stored as zero.</summary>
    public Vector2 input
    {
        get => _input;
        protected set
        {
            var stored = value.Length() > MaxInputMagnitude ? Vector2.Zero : value;
            if (stored == _input) return;
            _input = stored;
            InputChanged?.Invoke(Direction);
        }
    }

    protected override void Start()
    {
        HandleRange = handleRange;
        DeadZone = deadZone;
        baseRect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        if (canvas == null) Log.Error("The Joystick is not placed inside a canvas");

        if (background != null) background.Pivot = new Vector2(0.5f, 0.5f);
        if (handle != null)
        {
            handle.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            handle.Pivot = new Vector2(0.5f, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
        JoystickStartMenu.Hook(this, _disposal);
    }

    protected override void OnDestroy() => _disposal.Dispose();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_isFirstOpen || JoystickStartMenu.StartMenuUp) JoystickStartMenu.CloseStartMenu();
        _isFirstOpen = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (canvas == null || background == null) return;
        var centre = background.ScreenPivot;
        var radius = background.Rect.Size / 2f;
        var scale = canvas.ScaleFactor;
        input = (eventData.Position - centre) / (radius * scale);
        input = FormatInput(input);
        HandleInput(input.Length(), SafeNormalize(input), radius, cam);
        if (handle != null) handle.AnchoredPosition = input * radius * handleRange;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        input = Vector2.Zero;
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A new level was loaded: the next first touch closes the start menu again.</summary>
    public void OnLevelLoaded() => _isFirstOpen = false;

    internal void OnPopupOpened(Main.UI.Popups.Popup popup)
    {
        if (popup is Main.UI.Popups.StartGamePopup) _isFirstOpen = false;
    }

    /// <summary>Dead zone and unit length; the moving variants drag the background along first.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius, Tribehold.Engine.Camera? camera)
    {
        if (magnitude <= deadZone) input = Vector2.Zero;
        else if (magnitude > 1f) input = normalised;
    }

    /// <summary>A screen point as the background's anchored position (for the variants that move the background).</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRect == null || background == null) return Vector2.Zero;
        if (!baseRect.ScreenPointToLocal(screenPosition, out var local)) return Vector2.Zero;
        var size = baseRect.Rect.Size;
        return local - background.AnchorMax * size + baseRect.Pivot * size;
    }

    private Vector2 FormatInput(Vector2 raw) => axisOptions switch
    {
        AxisOptions.Horizontal => new Vector2(raw.X, 0f),
        AxisOptions.Vertical => new Vector2(0f, raw.Y),
        _ => raw,
    };

    private float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f) return 0f;
        if (axisOptions != AxisOptions.Both) return value > 0f ? 1f : -1f;
        float angle = AngleFromUp(input);
        if (snapAxis == AxisOptions.Horizontal)
            return angle < 22.5f || angle > 157.5f ? 0f : value > 0f ? 1f : -1f;
        return angle > 67.5f && angle < 112.5f ? 0f : value > 0f ? 1f : -1f;
    }

    /// <summary>Degrees between the vector and straight up; 0 for a vector too short to have a direction.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        float squared = v.LengthSquared();
        if (squared < 1e-15f) return 0f;
        float cos = Math.Clamp(v.Y / MathF.Sqrt(squared), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static Vector2 SafeNormalize(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
