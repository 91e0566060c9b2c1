using System.Globalization;
using Main.Levels;
using Main.SoundSystem.Core;
using Tribehold.Engine;

namespace Main.UI;

/// <summary>The older lose window; nothing opens it.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class FailWindow : WindowObject
{
    [SerializeField] private Text? _stage;
    [SerializeField] private GameObject? _cont;
    [SerializeField] private GameObject? _lose;

    public Text? Stage { get => _stage; set => _stage = value; }
    public GameObject? Cont { get => _cont; set => _cont = value; }
    public GameObject? Lose { get => _lose; set => _lose = value; }

    public void Initialize()
    {
        // An unset label is skipped. The index is printed as it stands, so index 4 reads "Level:
        // 4".
        if (_stage != null) _stage.Content = "Level: " + LevelManager.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture);
    }

    public void RestartLevel()
    {
        SoundPlayer.PlaySoundFx(SoundNames.Click);
        GameObject.SetActive(false);
    }

    public void WatchADAndContinue() => Log.Error("Invoke ADS");
}
