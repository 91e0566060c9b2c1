using System.Numerics;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>A vertical drag becomes a value: how far the pointer's ray rose or fell at five units out, since the last frame.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class SwipeInputProvider : InputProviderBase<float>
{
    private const float RayDistance = 5f;

    [SerializeField] private Camera? _camera;
    [SerializeField] private float _maxValue = 30f;
    private Ray _startRay;

    public Camera? Camera { get => _camera; set => _camera = value; }
    public float MaxValue { get => _maxValue; set => _maxValue = value; }

    public override void OnPonterDown()
    {
        IsPointerDown = true;
        _startRay = RayThrough(Input.PointerPosition);
    }

    public override void UpdateValue()
    {
        var pointer = Input.PointerPosition;
        // The horizontal centre is used in place of the pointer's X, so sideways movement between
        // held frames does not change the result.
        var ray = RayThrough(new Vector2(Input.ScreenWidth / 2f, pointer.Y));
        float dy = Math.Clamp(ray.GetPoint(RayDistance).Y - _startRay.GetPoint(RayDistance).Y, -1f, 1f);
        // With sensitivity 1 and a limit of 30, a rise of 0.1 gives 10 and a rise of 0.5 gives 50,
        // cut to 30. The limit must not be negative, or Math.Clamp throws.
        Value = Math.Clamp(dy * InputConfig.Instance.Sensetivity * 100f, -_maxValue, _maxValue);
        _startRay = ray;
    }

    protected override void Update()
    {
        if (!IsActive()) return;
        if (Input.GetPointerDown()) OnPonterDown();
        else if (Input.GetPointerUp()) ClearInput();
        if (IsPointerDown) UpdateValue();
    }

    private Ray RayThrough(Vector2 screen)
    {
        var camera = _camera ?? Camera.Main;
        return camera != null ? camera.ScreenPointToRay(screen) : new Ray(Vector3.Zero, Vector3.UnitZ);
    }
}
