namespace Main.Saving;

/// <summary>
/// The one entry point for everything the game keeps between runs. Nothing is cached here: each
/// call goes to the configured backend, so a value is read and written on every access.
/// </summary>
public static class SaveSystem
{
    public static SaveConfig SaveConfig => SaveConfig.Instance;

    private static ISavingType Backend => SaveConfig.SavingBackend;

    public static void Save<T>(string key, T value) => Backend.Save(key, value);

    public static T Load<T>(string key, T defaultValue) => Backend.Load(key, defaultValue);

    public static bool HasKey(string key) => Backend.HasKey(key);

    public static void DeleteKey(string key) => Backend.DeleteKey(key);

    public static void DeleteAll() => Backend.DeleteAll();

    public static string LoadRaw(string key) => Backend.LoadRaw(key);

    public static void SaveRaw(string key, string value) => Backend.SaveRaw(key, value);

    public static IEnumerable<string> GetAllKeys() => Backend.GetAllKeys();
}
