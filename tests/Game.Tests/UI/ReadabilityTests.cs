/*
 * Measures the contrast between a text's colour and the colour of the image under it, and requires
 * at least 4.5 to 1. Both colours are read from the game's own objects: the switch labels from the
 * settings template, the loading line from the running first scene.
 */
using Core.UI;
using Main.UI.Popups;
using Tribehold.Engine;

namespace Tribehold.Game.Tests.UI;

/// <summary>Small texts that must read against what lies under them (4.5 to 1 at least, as for normal text).</summary>
public sealed class ReadabilityTests : GameTest
{
    public ReadabilityTests() => GameEntry.Install(World, new Platform.GameServices(Store));

    /// <summary>
    /// Each channel is made linear before weighting, as equal steps in a stored colour are not
    /// equal steps in light. The weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The ratio runs from 1 for equal colours to 21 for black on white. The arguments can't be
    /// swapped when the text is see-through: white at alpha 0.5 over black is seen as 0.5 grey,
    /// with luminance about 0.214, so the result is 0.264 / 0.05, about 5.3. The alpha of the lower
    /// colour is not used.
    /// </summary>
    private static double Contrast(Color text, Color under)
    {
        // A see-through text is its colour blended over what lies under it.
        var seen = new Color(text.R * text.A + under.R * (1 - text.A), text.G * text.A + under.G * (1 - text.A), text.B * text.A + under.B * (1 - text.A));
        double a = Luminance(seen), b = Luminance(under);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    [Theory]
    [InlineData("Window/SoundRow/SoundSwitch/On", "OnText")]
    [InlineData("Window/SoundRow/SoundSwitch/Off", "OffText")]
    public void A_switchs_labels_read_on_its_track(string track, string label)
    {
        // The template is read from the config, so this test needs no scene and runs no frames.
        var settings = Main.UI.Popups.PopupsConfig.Instance.GetPopup<SettingsPopup>("SettingsPopup")!;
        var under = settings.Transform.Find(track)!.GameObject.GetComponent<Image>()!;
        var text = under.Transform.Find(label)!.GameObject.GetComponent<Text>()!;

        Assert.True(Contrast(text.Color, under.Color) >= 4.5, $"{label}: {Contrast(text.Color, under.Color):0.0}:1");
    }

    [Fact]
    public void The_loading_line_reads_on_the_backdrop_and_is_not_shown_under_the_consent()
    {
        World.Scenes.Load(GameEntry.FirstScene);
        Host.RunFrames(30);
        var loading = MainLoader.Instance!.loadingLabel!;
        Assert.IsType<LicensePopup>(LoaderScreen.Instance!.TopPopup);
        // The label has to be inactive while the consent is on top, and active only after it is
        // accepted below.
        Assert.False(loading.ActiveInHierarchy);

        ((LicensePopup)LoaderScreen.Instance.TopPopup!).Accept();
        // Loading starts once the consent has closed.
        Host.RunFrames(20);
        Assert.True(loading.ActiveInHierarchy);
        var backdrop = GameObject.Find("Backdrop")!.GetComponent<Image>()!;
        double contrast = Contrast(loading.GetComponent<Text>()!.Color, backdrop.Color);
        Assert.True(contrast >= 4.5, $"Loading...: {contrast:0.0}:1");
    }
}
