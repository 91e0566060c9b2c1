using Toolkit.Providers.Root;
using Tribehold.Engine;

namespace Main.UI.Economic.CurrencyPresenters;

/// <summary>A value from 0 to 1 shown as the fill of an image, shown and hidden through its root provider.</summary>
public sealed class FloatView : Behaviour
{
    [SerializeField] internal Image? _fill;
    [SerializeField] internal RootProvider _root = new TransformRoot();

    public Image? Fill { get => _fill; set => _fill = value; }
    public RootProvider Root { get => _root; set => _root = value; }
    public float Value { get; private set; }

    public void SetValue(float value)
    {
        Value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (_fill != null) _fill.FillAmount = Value;
    }

    public void Enable() => _root.TryEnable();

    public void Disable() => _root.TryDisable();
}
