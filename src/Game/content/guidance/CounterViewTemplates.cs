using System.Numerics;
using Main.UI.Counters;
using Tribehold.Engine;
using static Tribehold.Game.Content.Shapes;

namespace Tribehold.Game.Content.Guidance;

/// <summary>
/// The number views a display picks from: a rolling meter (zero-padded digits that count towards
/// the new value a step per frame) and a floating "+N" that rises and fades where the amount was
/// earned. Both sit on interface canvases; the floating text is a world-space billboard of its own.
/// </summary>
public static class CounterViewTemplates
{
    public const string FadeState = "text_fade";

    /// <summary>Seconds a floating text lives; its fade lasts as long.</summary>
    public const float FloatingLife = 0.7f;

    /// <summary>A floating text: rises a unit and fades out over its life.</summary>
    public static FallingText FloatingText()
    {
        var root = Node("FloatingText");
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelsPerUnit = 120f;
        canvas.RectTransform.SizeDelta = new Vector2(220f, 80f);
        var labelNode = Node("Label", root.Transform);
        labelNode.AddComponent<RectTransform>().Stretch();
        var label = labelNode.AddComponent<Text>();
        label.FontSize = 56f;
        label.Bold = true;
        label.OutlineWidth = 4f;
        label.OutlineColor = Color.FromHex("#1E1A16");
        label.RaycastTarget = false;

        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController.Build("FloatingText")
            .State("idle", AnimationClip.Build("idle", 1f, loop: true))
            .State(FadeState, AnimationClip.Build(FadeState, FloatingLife)
                .Position("Label", (0f, V(0f, 0f, 0f)), (FloatingLife, V(0f, 1f, 0f)))
                .Property<Text>("Label", (text, alpha) => text.Color = text.Color.WithAlpha(alpha), (0f, 1f), (FloatingLife * 0.5f, 1f), (FloatingLife, 0f)));
        var falling = root.AddComponent<FallingText>();
        falling._text = label;
        falling._animator = animator;
        return falling;
    }

    /// <summary>A counter that throws a floating text for each amount it is given, around <paramref name="parent"/>.</summary>
    public static FallingCounter Floating(Transform parent, FallingText template, string prefix = "+", Color? color = null)
    {
        var counter = Node("FloatingCounter", parent).AddComponent<FallingCounter>();
        counter.Prefix = prefix;
        counter._duration = FloatingLife;
        counter._spawn.template = template;
        counter._spawn.spawnPoint = counter.Transform;
        counter._optional.color = color ?? Color.FromHex("#FFE27A");
        return counter;
    }

    /// <summary>A rolling meter on an interface panel: digits that count, four per frame, towards the value.</summary>
    public static DigitalCounter Rolling(Transform parent, Vector2 size, string? prefix = null, bool trimZeros = true)
    {
        var node = Node("RollingCounter", parent);
        node.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var text = Node("Digits", node.Transform);
        text.AddComponent<RectTransform>().Stretch();
        var digits = text.AddComponent<Text>();
        digits.FontSize = size.Y * 0.8f;
        digits.Bold = true;
        digits.OutlineWidth = 3f;
        digits.OutlineColor = Color.FromHex("#1E1A16");
        digits.RaycastTarget = false;
        var counter = node.AddComponent<DigitalCounter>();
        counter._target = digits;
        counter._step = 4;
        counter._trimZeros = trimZeros;
        counter.Prefix = prefix;
        counter.UpdateValueInstantly(0);
        return counter;
    }
}
