using System.Numerics;

namespace Tribehold.Engine;

/// <summary>
/// Lets a keyboard or gamepad player reach the widgets without a pointer: the navigate buttons move
/// a visible focus over the selectables inside <see cref="Scope"/> (the game points it at its
/// topmost popup), and "Submit" presses the focused one. Tab steps through them in layout order
/// (Shift+Tab back), the arrow buttons go to the nearest one on that side. When the focus appears is
/// the scope's choice (<see cref="FocusReveal"/>); a pointer press takes it away. A press it acts on
/// is marked used, so nothing else acts on it too. "Cancel" is left to the game, which knows what
/// going back means.
/// </summary>
public sealed class UiNavigation
{
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Up = "NavigateUp";
    public const string Down = "NavigateDown";
    public const string Left = "NavigateLeft";
    public const string Right = "NavigateRight";
    public const string Next = "NavigateNext";

    /// <summary>How far the frame stands out of the focused widget, in canvas units.</summary>
    public const float FrameMargin = 14f;

    private readonly InputState _input;
    private readonly List<Selectable> _candidates = new();
    private GameObject? _frame;
    private RectTransform? _scope;
    private bool _revealPending;
    private Selectable? _restore;
    private readonly Dictionary<RectTransform, Selectable> _left = new();

    internal UiNavigation(InputState input)
    {
        _input = input;
        input.BindKey(Submit, Key.Enter);
        input.BindKey(Submit, Key.KeypadEnter);
        input.BindKey(Submit, Key.Space);
        input.BindKey(Cancel, Key.Escape);
        input.BindKey(Up, Key.Up);
        input.BindKey(Down, Key.Down);
        input.BindKey(Left, Key.Left);
        input.BindKey(Right, Key.Right);
        input.BindKey(Next, Key.Tab);
        input.BindButton(Submit, GamepadButtons.A);
        input.BindButton(Cancel, GamepadButtons.B);
        input.BindButton(Cancel, GamepadButtons.Start);
    }

    /// <summary>The subtree whose selectables take the focus; null: none does. Setting it keeps <see cref="Reveal"/>.</summary>
    public RectTransform? Scope
    {
        get => _scope;
        set => Offer(value, Reveal);
    }

    /// <summary>When the focus shows itself on the scope.</summary>
    public FocusReveal Reveal { get; private set; }

    /// <summary>Hands the focus to a new scope; with <see cref="FocusReveal.AtOnce"/> it lands on the scope's default widget.</summary>
    public void Offer(RectTransform? scope, FocusReveal reveal)
    {
        if (scope == _scope && reveal == Reveal) return;
        // A popup over a menu hands the menu its focus back when it closes.
        if (_scope != null && Focused != null) _left[_scope] = Focused;
        _scope = scope;
        Reveal = reveal;
        _revealPending = scope != null && reveal == FocusReveal.AtOnce;
        _restore = null;
        if (scope != null && _left.Remove(scope, out var left) && !left.IsDestroyed)
        {
            _restore = left;
            _revealPending = true;
        }
        PruneLeft();
        if (Focused != null && !IsCandidate(Focused)) SetFocus(null);
    }

    private void PruneLeft()
    {
        List<RectTransform>? gone = null;
        foreach (var (scope, selectable) in _left)
            if (!scope.IsAlive() || selectable.IsDestroyed) (gone ??= new()).Add(scope);
        if (gone != null)
            foreach (var scope in gone) _left.Remove(scope);
    }

    /// <summary>The widget "Submit" presses, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Called by the interface after the frame's pointer events, with every widget laid out, in layout order.</summary>
    internal void Process(ReadOnlySpan<RectTransform> laidOut)
    {
        if (_input.GetPointerDown())
        {
            SetFocus(null);
            _revealPending = false;
            _restore = null;
        }
        if (Focused != null && !IsCandidate(Focused))
        {
            // The focused widget went (a button hidden): its scope's default takes over.
            SetFocus(null);
            _revealPending = Reveal == FocusReveal.AtOnce;
        }

        var direction = PressedDirection(out bool next);
        bool submit = _input.GetButtonDown(Submit);
        bool pressed = direction != Vector2.Zero || next || submit;
        if (Focused == null)
        {
            if (!_revealPending && !(pressed && Reveals(next))) return;
            Collect(laidOut);
            // A popup still fading in has nothing to focus yet; an offered reveal waits for it.
            if (_candidates.Count == 0) return;
            _revealPending = false;
            var restore = _restore;
            _restore = null;
            if (restore != null && _candidates.Contains(restore)) SetFocus(restore);
            else if (Reveal == FocusReveal.AtOnce || (pressed && Reveals(next))) SetFocus(First());
            // The press that only showed the focus has done its work, and never presses blindly.
            if (pressed && Focused != null) _input.UsePresses();
            return;
        }
        if (!pressed) return;
        _input.UsePresses();
        if (submit)
        {
            Focused.Submit();
            return;
        }
        if (!next && Focused.Steer(direction)) return;
        Collect(laidOut);
        if (_candidates.Count == 0) return;
        SetFocus(next ? Step(_input.GetKey(Key.LeftShift) || _input.GetKey(Key.RightShift) ? -1 : 1) : Nearest(direction) ?? Focused);
    }

    /// <summary>Whether this frame's navigate or submit press shows a focus that is not shown.</summary>
    private bool Reveals(bool next) => Reveal switch
    {
        FocusReveal.OnTabOrPad => next || PadPressed(Up, Key.Up) || PadPressed(Down, Key.Down) || PadPressed(Left, Key.Left) || PadPressed(Right, Key.Right),
        _ => true,
    };

    /// <summary>The named button went down this frame from a gamepad, not from the key bound to it.</summary>
    private bool PadPressed(string button, Key key) => _input.GetButtonDown(button) && !_input.GetKeyDown(key);

    private Vector2 PressedDirection(out bool next)
    {
        next = _input.GetButtonDown(Next);
        if (_input.GetButtonDown(Up)) return Vector2.UnitY;
        if (_input.GetButtonDown(Down)) return -Vector2.UnitY;
        if (_input.GetButtonDown(Left)) return -Vector2.UnitX;
        if (_input.GetButtonDown(Right)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>The interactable, visible selectables in the scope, in layout order.</summary>
    private void Collect(ReadOnlySpan<RectTransform> laidOut)
    {
        _candidates.Clear();
        // A layout run meanwhile (the focus frame moved) may have cleared the end of the list.
        foreach (var rt in laidOut)
            if (rt?.Selectable is { } s && IsCandidate(s)) _candidates.Add(s);
    }

    private bool IsCandidate(Selectable s)
    {
        if (_scope == null || !_scope.IsAlive() || s.IsDestroyed || !s.IsInteractable()) return false;
        var rt = s.RectTransform;
        if (rt.EffectiveAlpha <= 0.01f || !rt.EffectiveBlocksRaycasts) return false;
        for (var t = rt.Transform; t != null; t = t.Parent)
            if (t == _scope.Transform) return true;
        return false;
    }

    private Selectable First()
    {
        foreach (var s in _candidates)
            if (s.FocusFirst) return s;
        return _candidates[0];
    }

    private Selectable Step(int by)
    {
        int i = Focused == null ? -1 : _candidates.IndexOf(Focused);
        if (i < 0) return First();
        return _candidates[(i + by + _candidates.Count) % _candidates.Count];
    }

    /// <summary>The candidate closest on the given side, weighing distance across the direction twice.</summary>
    private Selectable? Nearest(Vector2 direction)
    {
        var from = Focused!.RectTransform.TargetBounds.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _candidates)
        {
            if (s == Focused) continue;
            var offset = s.RectTransform.TargetBounds.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = s;
        }
        return best;
    }

    private void SetFocus(Selectable? selectable)
    {
        if (Focused == selectable) return;
        if (Focused != null && !Focused.IsDestroyed) Focused.SetFocused(false);
        Focused = selectable;
        if (selectable == null)
        {
            if (_frame.IsAlive()) _frame.SetActive(false);
            return;
        }
        selectable.SetFocused(true);
        ShowFrame(selectable);
    }

    /// <summary>A ring around the focused widget, drawn over it and never catching the pointer.</summary>
    private void ShowFrame(Selectable selectable)
    {
        if (!_frame.IsAlive())
        {
            _frame = new GameObject("Focus frame");
            var image = _frame.AddComponent<Image>();
            image.Sprite = SpriteLibrary.Get(SpriteLibrary.FocusFrame);
            image.Type = ImageType.Sliced;
            image.RaycastTarget = false;
            _frame.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        // Last among the children, so it is drawn over the label.
        _frame.Transform.SetParent(null, false);
        _frame.Transform.SetParent(selectable.Transform, false);
        RectTransform.Require(_frame).Stretch(-FrameMargin, -FrameMargin, -FrameMargin, -FrameMargin);
        _frame.SetActive(true);
    }
}
