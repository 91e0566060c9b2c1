using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI;

/// <summary>The older win window; nothing opens it.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class WInWindow : WindowObject
{
    public GameObject? doubleRew;
    public Image? Star1;
    public Image? Star2;
    public Image? Star3;
    public ParticleSystem? Star1P;
    public ParticleSystem? Star2P;
    public ParticleSystem? Star3P;
    public Sprite? grayStar;
    public Sprite? collectedStar;
    public Text? levelNumber;
    public Text? CointsCount;

    public void Initialize()
    {
    }

    public void DoubleReward() => Log.Info("Invoke ADS");

    public void RestartLevel()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        // Switches off the whole object, whereas the inherited Deactivate runs closeAction and
        // switches off only the body.
        GameObject.SetActive(false);
    }

    public void NextLevel()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        GameObject.SetActive(false);
    }
}
