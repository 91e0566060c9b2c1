/*
 * Builds a small screen interface in code and answers its two inputs, a button click and the
 * Escape key. Build creates the canvas, attaches this behaviour to the same object and fills in
 * the label, cover and sound that Click and Update use later. Click keeps the count, while Update
 * flips the pause state, which reaches beyond the interface because it sets the time scale of the
 * world's clock.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Game.Content.Showcase;

/// <summary>
/// The showcase's screen interface: a title, the controls, and a button that counts its clicks
/// (each click is logged, which is how tests read the count). Escape pauses the showcase.
/// </summary>
public sealed class ShowcaseHud : Behaviour
{
    /// <summary>Button size, and the height of its lower edge above the screen's bottom, in reference pixels (1280 × 720).</summary>
    public static readonly Vector2 ButtonSize = new(300f, 72f);
    /// <summary>
    /// With the button 72 units high, its upper edge lies at 64 + 72 = 136.
    /// </summary>
    public const float ButtonBottom = 64f;

    /// <summary>
    /// Build fills in these three; Click and Update skip any that is null.
    /// </summary>
    public Text? CountLabel;
    public GameObject? PauseCover;
    public AudioSource? ClickSound;

    public int Clicks { get; private set; }
    /// <summary>
    /// Changes together with the clock's time scale and the cover in Update, so the three must be
    /// kept in step.
    /// </summary>
    public bool Paused { get; private set; }

    public static ShowcaseHud Build(Scene scene)
    {
        var root = scene.CreateObject("Showcase HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.Scaler.ReferenceResolution = new Vector2(1280f, 720f);
        var hud = root.AddComponent<ShowcaseHud>();
        hud.ClickSound = root.AddComponent<AudioSource>();
        // Keeps the source silent until Click plays it.
        hud.ClickSound.PlayOnAwake = false;
        hud.ClickSound.Clip = AudioClip.Click();

        var panel = ShowcaseScene.Widget(scene, "Title panel", root.Transform);
        RectTransform.Require(panel).Place(new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(490f, 96f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = SpriteLibrary.Get(SpriteLibrary.PopupPanel);
        panelImage.Type = ImageType.Sliced;
        panelImage.BorderScale = 0.5f;
        panelImage.Color = new Color(0.08f, 0.1f, 0.14f, 0.75f);
        panelImage.RaycastTarget = false;

        var title = Label(scene, panel.Transform, "Tribehold", 34f, bold: true);
        // Of the panel's 96 units of height the title takes 96 - 40 - 6 = 50 and the controls 96 -
        // 8 - 58 = 30, which leaves 2 between them.
        title.RectTransform.Stretch(20f, 40f, 20f, 6f);
        title.Alignment = TextAnchor.MiddleLeft;
        var controls = Label(scene, panel.Transform, "WASD or arrows move the pink cube · Esc pauses · F11 full screen", 15f, bold: false);
        controls.RectTransform.Stretch(20f, 8f, 20f, 58f);
        controls.Alignment = TextAnchor.MiddleLeft;
        controls.Color = new Color(0.85f, 0.9f, 0.95f);

        var buttonObject = ShowcaseScene.Widget(scene, "Click counter", root.Transform);
        RectTransform.Require(buttonObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, ButtonBottom), ButtonSize);
        var face = buttonObject.AddComponent<Image>();
        face.Sprite = SpriteLibrary.Get(SpriteLibrary.ButtonPanel);
        face.Type = ImageType.Sliced;
        face.BorderScale = 0.6f;
        face.Color = Color.FromHex("#F59E2E");
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.96f;
        button.OnClick.AddListener(hud.Click);
        hud.CountLabel = Label(scene, buttonObject.Transform, "Clicked 0 times", 26f, bold: true);
        hud.CountLabel.RectTransform.Stretch();
        hud.CountLabel.ShadowOffset = new Vector2(0f, -2f);

        // Added after the panel and the button so that it lies over them, and left inactive to
        // match Paused starting as false.
        var cover = ShowcaseScene.Widget(scene, "Pause cover", root.Transform);
        RectTransform.Require(cover).Stretch();
        var coverImage = cover.AddComponent<Image>();
        coverImage.Color = new Color(0f, 0f, 0f, 0.4f);
        Label(scene, cover.Transform, "Paused", 64f, bold: true).RectTransform.Stretch();
        cover.SetActive(false);
        hud.PauseCover = cover;
        return hud;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        Paused = !Paused;
        // Resuming sets the scale to 1, whatever it was before the pause.
        World!.Clock.TimeScale = Paused ? 0f : 1f;
        PauseCover?.SetActive(Paused);
        Log.Info(Paused ? "Showcase paused" : "Showcase resumed");
    }

    private void Click()
    {
        // Counted before the text and the log line are made, so the first click reads "Clicked 1
        // time" and the second "Clicked 2 times".
        Clicks++;
        ClickSound?.PlayOneShot(ClickSound.Clip);
        if (CountLabel != null) CountLabel.Content = Clicks == 1 ? "Clicked 1 time" : $"Clicked {Clicks} times";
        Log.Info($"Showcase button clicked: {Clicks}");
    }

    /// <summary>
    /// The object is named after its starting text, so the counter's object stays "Clicked 0 times"
    /// while its content changes. Raycasts are off so that a label lying over the button does not
    /// take its clicks.
    /// </summary>
    private static Text Label(Scene scene, Transform parent, string content, float size, bool bold)
    {
        var obj = ShowcaseScene.Widget(scene, content, parent);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }
}
