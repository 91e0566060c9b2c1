using System.Globalization;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Visual;

/// <summary>A look that starts locked and is unlocked for good; its lock is stored under its id.</summary>
public class UnlockableVisualData : VisualData
{
    public const string CurrentSelectedKey = "STATIC_Selected_ID_InProgress";

    public string _id = "";
    public bool _isLockedAtStart = true;
    public int levelsToUnlock;
    public Sprite? sprite;
    public Sprite? spriteBackground;

    public string ID { get => _id; set => _id = value; }

    public bool IsLockedAtStart { get => _isLockedAtStart; set => _isLockedAtStart = value; }

    /// <summary>"True" or "False" under the id + "_locked"; other text is reported and read as the start state.</summary>
    public bool IsLocked
    {
        get
        {
            string text = SaveSystem.Load(ID + "_locked", IsLockedAtStart.ToString(CultureInfo.InvariantCulture));
            if (bool.TryParse(text, out bool locked)) return locked;
            Log.Warning($"UnlockableVisualData: the stored lock of '{ID}' (\"{text}\") is not True or False; using {IsLockedAtStart}.");
            return IsLockedAtStart;
        }
        set => SaveSystem.Save(ID + "_locked", value ? "True" : "False");
    }

    public int Progress
    {
        get => SaveSystem.Load("PROGRESS_SELECTED_" + ID, 0);
        set => SaveSystem.Save("PROGRESS_SELECTED_" + ID, value);
    }

    public static string CurrentSelectedID
    {
        get => SaveSystem.Load(CurrentSelectedKey, "-1");
        set => SaveSystem.Save(CurrentSelectedKey, value);
    }
}
