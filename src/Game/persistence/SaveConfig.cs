using Configuration;

namespace Main.Saving;

public sealed class SaveConfig : ObjectConfig<SaveConfig>
{
    /// <summary>Where the save system keeps its values; the game ships with the preference store only.</summary>
    public ISavingType SavingBackend = new PreferenceStoreSavingType();
}
