using System.Collections;
using System.Globalization;
using Core.AppSettings;
using Main.Saving;
using Main.UI.Popups;
using Tribehold.Engine;

namespace Core.UI;

/// <summary>
/// The boot scene: asks for consent once per installation, then loads the game scene in the
/// background, showing the progress as a filling bar and a percentage.
/// </summary>
public sealed class MainLoader : Core.ExtendedMonoBehavior
{
    public const string LicensePopupName = "LicensePopup";

    public Image? fillBar;

    /// <summary>"Loading...": shown only while loading runs, not under the consent, which holds it back.</summary>
    public GameObject? loadingLabel;
    public List<Text> percents = new();

    static MainLoader() => StaticReset.Register(() => Instance = null);

    public static MainLoader? Instance { get; private set; }

    public void StartLoadingGameScene()
    {
        loadingLabel?.SetActive(true);
        StartRoutine(LoadScene(LoadingConfig.Instance.GameSceneName));
    }

    /// <summary>A progress of 0.456 reads "46%".</summary>
    public static string PercentText(float progress) =>
        Math.Round(progress * 100f, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Main.Meta.Quests.QuestsUpdater.CreateUpdater();
        if (SaveSystem.Load(LicensePopup.LicenseAcceptKey, 0) != 0)
        {
            StartLoadingGameScene();
            return;
        }
        loadingLabel?.SetActive(false);
        var screen = LoaderScreen.Instance ?? throw new InvalidOperationException("The boot scene has no LoaderScreen");
        screen.OpenPopup<LicensePopup>(LicensePopupName, null, StartLoadingGameScene, true, false);
    }

    private IEnumerator LoadScene(string sceneName)
    {
        var world = World ?? throw new InvalidOperationException("MainLoader is not in a world");
        var operation = world.Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        while (true)
        {
            if (operation.IsDone)
            {
                // The finishing pass leaves before ShowProgress, so the bar and labels keep the
                // last progress polled before completion.
                operation.AllowSceneActivation = true;
                yield break;
            }
            ShowProgress(operation.Progress);
            yield return null;
        }
    }

    private void ShowProgress(float progress)
    {
        if (fillBar != null) fillBar.FillAmount = progress;
        // Halves round away from zero: 0.125 becomes 12.5 and reads "13%".
        string text = PercentText(progress);
        foreach (var label in percents)
            if (label != null) label.Content = text;
    }
}
