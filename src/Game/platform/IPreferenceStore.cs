using Tribehold.Engine;

namespace Tribehold.Game.Platform;

/// <summary>
/// The platform's persistent preferences: one 32-bit int, 32-bit float or text per key. A typed read
/// returns its default when the key is missing or holds another kind.
/// </summary>
public interface IPreferenceStore
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool HasKey(string key);

    /// <summary>The kind of value the key holds; null when it holds none.</summary>
    PreferenceKind? KindOf(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
