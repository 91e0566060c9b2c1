using Core.UI.Screens.Base;
using Main.UI.Popups;
using Toolkit.Providers.Root;
using Tribehold.Engine;
using Tribehold.Game.Content.Assets;
using Tribehold.Game.Content.UI;

namespace Tribehold.Game.Tests.UI;

/// <summary>A screen on a canvas, with the game's real background and a few hand-made popup templates.</summary>
public sealed class PopupFixture
{
    public PopupFixture(World world)
    {
        var templates = new PopupTemplates(new UiKit(new GameSprites()));
        Config = new PopupsConfig { PopupsBackground = templates.Background() };
        world.Assets.Register("Configs/PopupsConfig", Config);

        var canvas = UiKit.Canvas("Canvas");
        Screen = canvas.AddComponent<TestScreen>();
        Screen.popupsParentToScale = UiKit.Fill(canvas, "Popups").Transform;
        world.ActiveScene.Add(canvas);
    }

    public PopupsConfig Config { get; }
    public TestScreen Screen { get; }

    /// <summary>A template whose root provider shows an inactive child (or none, or an active one).</summary>
    public T AddTemplate<T>(string name, bool withRoot = true, bool rootActive = false) where T : Popup, new()
    {
        var root = new GameObject(name);
        RectTransform.Require(root).Stretch();
        var popup = root.AddComponent<T>();
        if (withRoot)
        {
            var window = UiKit.Node(root, "Window", UiKit.Center, default, new System.Numerics.Vector2(400f, 300f));
            window.SetActive(rootActive);
            popup.RootProvider = new TransformRoot { _root = window.Transform };
        }
        Config.popups.Add(popup);
        return popup;
    }

    public sealed class TestScreen : BaseScreen
    {
    }
}
