using System.Numerics;
using Tribehold.Engine;

namespace Core.InputToolkit;

/// <summary>A double tap (two presses within <c>_doubleClickTime</c>) pauses or resumes, while play is started.</summary>
public class TouchInputReader : Behaviour, IInputReader
{
    [SerializeField] protected float _tapMaxDistance = 0.1f;
    [SerializeField] private float _doubleClickTime = 0.2f;
    private float _lastClickTime = float.NegativeInfinity;

    public ICommand? StartGameCommand { get; set; }
    public ICommand? PauseResumeCommand { get; set; }
    public Vector2 LastPosition { get; protected set; }
    public float TapMaxDistance => _tapMaxDistance;
    public float DoubleClickTime { get => _doubleClickTime; set => _doubleClickTime = value; }

    public bool IsDoubleClick() => Time.UnscaledTime - _lastClickTime <= _doubleClickTime;

    protected void ReadTouch()
    {
        var logic = Core.Game.GameLogic.Instance;
        if (logic == null || !logic.States.IsStarted || !Input.GetPointerDown()) return;
        LastPosition = Input.PointerPosition;
        // Time since the level loaded: the unscaled clock, so a paused game still hears the second tap.
        float now = Time.UnscaledTime;
        if (now - _lastClickTime <= _doubleClickTime) PauseResumeCommand?.Execute();
        _lastClickTime = now;
    }

    protected override void Update() => ReadTouch();
}
