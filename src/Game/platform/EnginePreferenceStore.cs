/*
 * Lets game code written against IPreferenceStore run on a world's open PreferenceStore:
 * GameServices.For wraps that store here, and each call is forwarded unchanged, with no state or
 * conversion added on the way.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Platform;

/// <summary>The game's view of the Engine's file-backed preference store.</summary>
public sealed class EnginePreferenceStore(PreferenceStore store) : IPreferenceStore
{
    /// <summary>
    /// A null store fails at construction, so the forwarding methods below need no check of their
    /// own.
    /// </summary>
    public PreferenceStore Store { get; } = store ?? throw new ArgumentNullException(nameof(store));

    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>
    /// C# takes an omitted default from the caller's compile-time type, so the defaults on these
    /// three reads must match those in IPreferenceStore.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public bool HasKey(string key) => Store.HasKey(key);
    public PreferenceKind? KindOf(string key) => Store.KindOf(key);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void DeleteAll() => Store.DeleteAll();
}
