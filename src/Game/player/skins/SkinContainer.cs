using System.Globalization;
using Main.Saving;
using Tribehold.Engine;

namespace Main.Player.Skins;

/// <summary>One skin of the character: its number, the parts it shows, and its stored lock.</summary>
[Serializable]
public sealed class SkinContainer
{
    public const string LockedKeyPrefix = "SKIN_LOCKED_";

    public int ID;
    public List<SkinPartContainer> skinPack = new();
    public bool isStartLocked;
    public int price;
    public string Name = "";

    public string LockedKey => LockedKeyPrefix + ID.ToString(CultureInfo.InvariantCulture);

    /// <summary>"True" or "False" (any case) under its key; other text is reported and read as the start state.</summary>
    public bool isLocked
    {
        get
        {
            string fallback = isStartLocked ? "True" : "False";
            string text = SaveSystem.Load(LockedKey, fallback);
            if (bool.TryParse(text, out bool locked)) return locked;
            Log.Warning($"PlayerSkins: the stored lock of skin {ID} (\"{text}\") is not True or False; using {fallback}.");
            return isStartLocked;
        }
        set => SaveSystem.Save(LockedKey, value ? "True" : "False");
    }

    /// <summary>Shows the skin's parts.</summary>
    public void Activate()
    {
        foreach (var part in skinPack) part.Activate();
    }
}
