using Main.Meta.Economic.Currencies;
using Main.Player.Skins;
using Main.UI.Popups;
using Main.UI.Skins;
using Core.UI.Screens;
using Tribehold.Engine;

namespace Tribehold.Bench;

/// <summary>
/// What skins cost in the game scene: wearing another skin (target: under 1 ms, nothing allocated
/// once its parts exist), a frame with the skins popup open (target: nothing allocated), and the
/// frames from the skins button to the popup on screen (target: one).
/// </summary>
public sealed class SkinsBenchmark : IScenario
{
    public string Name => "skins";

    public void Run(TextWriter output)
    {
        var host = GameSceneHost.Start(30);

        var skins = PlayerSkins.Instance!;
        int next = 0;
        Measure.Print(output, "wearing another skin", Measure.Run(() => skins.Wear(next = (next + 1) % skins.containers.Count), warmup: 50, samples: 2000));

        Measure.Print(output, "a frame with the start menu open (for comparison)", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
        var menu = (StartGamePopup)GameScreen.Instance!.TopPopup!;
        menu.OpenSkinPopup();
        int frames = 0;
        while (GameScreen.Instance.TopPopup is not SkinsPopup { _pages.Length: > 0 } && frames < 10)
        {
            host.RunFrames(1);
            frames++;
        }
        output.WriteLine($"frames from the skins button to the popup shown: {frames}");
        CurrencyConfig.Instance.Coins.Count = 0;
        Measure.Print(output, "a frame with the skins popup open", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
    }
}
