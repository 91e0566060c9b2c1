namespace Main.Saving;

/// <summary>A storage backend of the save system.</summary>
public interface ISavingType
{
    void Save<T>(string key, T value);

    /// <summary>The value under the key, or <paramref name="defaultValue"/> when nothing usable is stored.</summary>
    T Load<T>(string key, T defaultValue);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>The stored value as text, whatever its stored kind.</summary>
    string LoadRaw(string key);

    /// <summary>Stores a text, choosing the stored kind from its content.</summary>
    void SaveRaw(string key, string value);

    /// <summary>The keys written through <see cref="Save{T}"/>.</summary>
    IEnumerable<string> GetAllKeys();
}
