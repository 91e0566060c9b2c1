using Tribehold.Engine;

namespace Utils.Triggers.Actions;

/// <summary>One action while Shift is held, another otherwise (a designer's modifier key).</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class ShiftSplitterAction : ActionBase
{
    [SerializeField] private ActionBase? _shiftAction;
    [SerializeField] private ActionBase? _standardAction;

    public ActionBase? ShiftAction { get => _shiftAction; set => _shiftAction = value; }
    public ActionBase? StandardAction { get => _standardAction; set => _standardAction = value; }

    public override void Fire()
    {
        // Either Shift key counts. Only the chosen slot is used, so the other one may stay empty.
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        (shift ? _shiftAction : _standardAction)!.Fire();
    }
}
