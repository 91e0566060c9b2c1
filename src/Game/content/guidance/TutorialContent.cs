using System.Numerics;
using Core.Extensions.Structs;
using Core.Providers.Root.Effects;
using Main.Tutorial;
using Main.UI.Popups;
using Ovrendal.Scripts.Player;
using Toolkit.Providers.Root;
using Tribehold.Engine;
using Tribehold.Game.Content.UI;
using static Tribehold.Game.Content.UI.UiKit;

namespace Tribehold.Game.Content.Guidance;

/// <summary>
/// The tutorial's pieces: the popup with the control hint for the keyboard, a gamepad and the mouse,
/// the hint bubble at the top of the screen, and the step runner with its steps on the game root.
/// </summary>
public static class TutorialContent
{
    private const float HintWidth = 720f;
    private const float HintHeight = 110f;

    /// <summary>The popup, named as the steps open it; its hint panel stands for the configured control style.</summary>
    public static TutorialPopup Popup(UiKit kit, GuidanceSprites sprites, ControlType style)
    {
        var root = new GameObject(TutorialGuide.PopupName);
        RectTransform.Require(root).Stretch();
        var popup = root.AddComponent<TutorialPopup>();
        // 1040 wide: its prompts span 980, and a portrait window's canvas is only 1080 wide; no taller than the prompts need.
        var window = kit.Panel(root, "Window", Center, new Vector2(0f, -20f), new Vector2(1040f, 650f), Palette.Cream).GameObject;
        window.SetActive(false);
        kit.Ribbon(window, "How to play", Palette.Orange, 700f);
        popup.RootProvider = PopupTemplates.PopRoot(window.Transform);

        var panel = Node(window, "KeyboardAndMouse", Center, new Vector2(0f, 10f), new Vector2(1040f, 520f));
        var group = panel.AddComponent<CanvasGroup>();
        // The three ways to walk side by side: the keys, a gamepad's stick, the mouse.
        kit.Icon(panel, "Keys", sprites.Keys, Center, new Vector2(-330f, 90f), 230f);
        Label(panel, "KeysText", "Walk with W A S D or the arrow keys", 36f, Palette.Ink, Center, new Vector2(-330f, -80f), new Vector2(320f, 110f));
        kit.Icon(panel, "Gamepad", sprites.Gamepad, Center, new Vector2(0f, 90f), 230f);
        Label(panel, "GamepadText", "or a gamepad's left stick", 36f, Palette.Ink, Center, new Vector2(0f, -80f), new Vector2(320f, 110f));
        kit.Icon(panel, "Mouse", sprites.Mouse, Center, new Vector2(330f, 90f), 170f);
        Label(panel, "MouseText", "or hold the left button and drag", 36f, Palette.Ink, Center, new Vector2(330f, -80f), new Vector2(320f, 110f));
        Label(panel, "Start", "Click or press a key to start", 44f, Palette.InkSoft, Center, new Vector2(0f, -200f), new Vector2(900f, 70f)).Bold = true;
        popup._controlPrompts = new[] { new TutorialPopup.ControlPrompt { type = style, panel = group } };
        return popup;
    }

    /// <summary>The hint bubble, low on the screen below the play.</summary>
    public static TutorialHint Hint(UiKit kit, GameObject hud)
    {
        // At the top it hid the far side of the view, where the buildings' counters and the
        // pointer's arrows are; here it stays above the wolf counter in the corner. Long hints shrink to fit.
        var holder = Node(hud, "TutorialHint", Bottom, new Vector2(0f, 110f), new Vector2(HintWidth, HintHeight));
        var hint = holder.AddComponent<TutorialHint>();
        var panel = kit.Panel(holder, "Bubble", Center, Vector2.Zero, new Vector2(HintWidth, HintHeight), Palette.Cream);
        // A press on it still reaches the joystick below.
        panel.RaycastTarget = false;
        var bubble = panel.GameObject;
        var face = kit.Icon(bubble, "Face", SpriteLibrary.Get(SpriteLibrary.Dot), new Vector2(0f, 0.5f), new Vector2(60f, 0f), 80f);
        face.RaycastTarget = false;
        // Clear of the face, which stands 60 to 140 units from the bubble's left edge.
        var text = Label(bubble, "Text", "", 40f, Palette.Ink, Center, new Vector2(80f, 0f), new Vector2(HintWidth - 190f, 90f));
        text.Bold = true;
        text.RaycastTarget = false;
        hint._bubble = bubble;
        hint._face = face;
        hint._text = text;
        return hint;
    }

    /// <summary>The step runner and its steps, on the game root.</summary>
    public static void AddTutorial(GameObject gameRoot, TutorialHint hint)
    {
        var controller = gameRoot.AddComponent<TutorialController>();
        var guide = gameRoot.AddComponent<TutorialGuide>();
        guide._controller = controller;
        guide._hint = hint;
        var era = gameRoot.AddComponent<EraGuide>();
        era._hint = hint;
        era._guide = guide;
        guide._era = era;
    }
}
