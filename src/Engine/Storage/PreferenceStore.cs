using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tribehold.Engine;

/// <summary>
/// The game's persistent preferences: a map from text key to one 32-bit int, 32-bit float or text.
/// <para>
/// Changes land in memory at once; the frame loop calls <see cref="FlushIfDirty"/> at the end of
/// every frame and the host calls <see cref="Flush"/> (or <see cref="Dispose"/>) on quit. The map
/// lives in one human-readable JSON file, "prefs.json" in the data directory, laid out as
/// <c>{"version":1,"ints":{…},"floats":{…},"strings":{…}}</c> (see <see cref="PreferenceFileFormat"/>
/// for the float forms: floats, NaN and -0 included, come back bit for bit).
/// </para>
/// <para>
/// Each write goes to "prefs.json.tmp", is forced to the disk, then renamed over "prefs.json"; the
/// version it replaces stays as "prefs.json.bak". A crash therefore never leaves a torn file.
/// A file that cannot be read (or a directory in its place) is renamed to
/// "prefs.json.corrupt-yyyyMMdd-HHmmss", reported, and the store starts from the backup when that
/// reads, else empty, so saved data is never silently lost; the newest few such copies are kept.
/// </para>
/// <para>
/// A directory that cannot be written is reported once; play goes on in memory and the write is
/// retried at most every <see cref="RetryInterval"/>. The store holds "prefs.lock" exclusively for
/// its lifetime: a second instance on the same directory reports it, is <see cref="IsReadOnly"/>,
/// and never writes. Main thread only.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly PreferenceFiles _files;
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _writer;
    // Unreadable files that could not be renamed yet; they must be out of the way before any write.
    private readonly List<string> _toMoveAside = new();
    private Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private FileStream? _lock;
    private bool _writeFailing;
    private long _lastFailureTimestamp;
    private bool _disposed;

    /// <param name="dataDirectory">Created if missing; <see cref="DataDirectory.Default"/> gives the usual one.</param>
    /// <param name="clock">Names moved-aside files and paces retries; the system clock when null.</param>
    public PreferenceStore(string dataDirectory, TimeProvider? clock = null)
    {
        _files = new PreferenceFiles(dataDirectory);
        _clock = clock ?? TimeProvider.System;
        _writer = new Utf8JsonWriter(_buffer, PreferenceFileFormat.WriterOptions);
        TakeLockAtStart();
        Load();
    }

    public string DataDirectory => _files.Directory;

    /// <summary>The full path of "prefs.json".</summary>
    public string FilePath => _files.Main;

    /// <summary>True when another instance holds the store: changes stay in memory and are never written.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>True while memory holds changes the file does not.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>Shortest wait between write attempts after a failed one, so a broken disk is not hit every frame.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(3);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <exception cref="ArgumentException">The key or the text holds a lone surrogate (it is not Unicode text and would not survive the file).</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfNotUnicode(value, nameof(value));
        Set(key, PreferenceValue.OfString(value));
    }

    /// <summary>The int under the key, or the default when the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text! : defaultValue;

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The kind of value the key holds; null when it holds none.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// The end-of-frame write: nothing (and no allocation) unless something changed; after a failed
    /// write it waits <see cref="RetryInterval"/> before trying again.
    /// </summary>
    /// <returns>True when the file holds every change.</returns>
    public bool FlushIfDirty()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsDirty) return true;
        if (IsReadOnly) return false;
        if (_writeFailing && _clock.GetElapsedTime(_lastFailureTimestamp) < RetryInterval) return false;
        return TryWrite();
    }

    /// <summary>The quit-time write: writes any change now, whatever the retry pacing says.</summary>
    /// <returns>True when the file holds every change.</returns>
    public bool Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsDirty) return true;
        return TryWrite();
    }

    /// <summary>Writes pending changes, then releases the lock for the next instance.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        _disposed = true;
        _lock?.Dispose();
        _lock = null;
        _writer.Dispose();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfNotUnicode(key, nameof(key));
        ObjectDisposedException.ThrowIf(_disposed, this);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        IsDirty = true;
    }

    private void TakeLockAtStart()
    {
        try
        {
            // No instance can hold a lock that is not a regular file, so moving it aside takes nothing from anyone.
            MoveAsideIfNotAFile(_files.Lock);
            TakeLock();
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            NoteWriteFailure(e);
        }
    }

    /// <summary>False when another instance holds the store (then this one is read-only for good).</summary>
    private bool TakeLock()
    {
        if (_lock != null) return true;
        _lock = _files.TryTakeLock();
        if (_lock != null) return true;
        IsReadOnly = true;
        Log.Warning($"Preferences: another running instance holds '{_files.Lock}'; changes made here stay in memory and are never written to '{_files.Main}'.");
        return false;
    }

    private void Load()
    {
        LoadValues();
        if (IsReadOnly) return;
        // A directory in the backup's or the temporary file's place would make every write fail, and a
        // pipe there would hang the read of the backup the day the main file breaks.
        TryMoveAsideIfNotAFile(_files.Backup);
        TryMoveAsideIfNotAFile(_files.Temporary);
    }

    private void LoadValues()
    {
        if (TryLoad(_files.Main, out bool mainExisted)) return;
        if (!TryLoad(_files.Backup, out bool backupExisted))
        {
            if (mainExisted || backupExisted) Log.Warning($"Preferences: starting with empty preferences in '{_files.Directory}'.");
            return;
        }
        Log.Warning($"Preferences: restored {_values.Count} values from the backup '{_files.Backup}'.");
        // Put the recovered values back in the main file at the next flush.
        IsDirty = !IsReadOnly;
    }

    private bool TryLoad(string path, out bool existed)
    {
        existed = false;
        string reason;
        try
        {
            byte[]? bytes = PreferenceFiles.ReadIfExists(path);
            if (bytes == null) return false;
            existed = true;
            _values = PreferenceFileFormat.Read(bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            existed = true;
            reason = e.Message;
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            existed = true;
            reason = FileProblem.Reason(e, path);
        }
        SetAside(path, reason);
        return false;
    }

    private void SetAside(string path, string reason)
    {
        // The file belongs to the instance that holds the lock; leave it where it is.
        if (IsReadOnly)
        {
            Log.Warning($"Preferences: '{path}' is unreadable ({reason}); left in place for the instance that holds the store.");
            return;
        }
        try
        {
            string target = PreferenceFiles.MoveAside(path, _clock.GetLocalNow());
            Log.Warning($"Preferences: '{path}' is unreadable ({reason}); moved it aside to '{target}'.");
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            _toMoveAside.Add(path);
            Log.Warning($"Preferences: '{path}' is unreadable ({reason}) and could not be moved aside ({FileProblem.Reason(e, path)}); nothing is written until it is.");
        }
    }

    private void MoveAsideIfNotAFile(string path)
    {
        string? target = PreferenceFiles.MoveAsideIfNotAFile(path, _clock.GetLocalNow(), out var kind);
        if (target == null) return;
        string what = kind == FileEntryKind.Directory ? "a directory, not a file" : FileEntry.Describe(kind)!["it is ".Length..];
        Log.Warning($"Preferences: '{path}' is {what}; moved it aside to '{target}'.");
    }

    private void TryMoveAsideIfNotAFile(string path)
    {
        try
        {
            MoveAsideIfNotAFile(path);
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            NoteWriteFailure(e);
        }
    }

    private bool TryWrite()
    {
        if (IsReadOnly) return false;
        try
        {
            if (!TakeLock()) return false;
            MoveQueuedAside();
            Serialize();
            _files.WriteAtomically(_buffer.WrittenSpan);
        }
        catch (Exception e) when (FileProblem.IsExpected(e))
        {
            NoteWriteFailure(e);
            return false;
        }
        IsDirty = false;
        if (_writeFailing) Log.Info($"Preferences: '{_files.Main}' is written again.");
        _writeFailing = false;
        return true;
    }

    private void MoveQueuedAside()
    {
        while (_toMoveAside.Count > 0)
        {
            string path = _toMoveAside[^1];
            if (Path.Exists(path))
            {
                string target = PreferenceFiles.MoveAside(path, _clock.GetLocalNow());
                Log.Warning($"Preferences: moved the unreadable '{path}' aside to '{target}'.");
            }
            _toMoveAside.RemoveAt(_toMoveAside.Count - 1);
        }
    }

    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        PreferenceFileFormat.Write(_values, _writer);
    }

    private void NoteWriteFailure(Exception e)
    {
        _lastFailureTimestamp = _clock.GetTimestamp();
        if (_writeFailing) return;
        _writeFailing = true;
        Log.Warning($"Preferences: cannot write '{_files.Main}' ({FileProblem.Reason(e, _files.Main)}); changes stay in memory and the write is retried every {RetryInterval.TotalSeconds:0.#} s.");
    }

    private static void ThrowIfNotUnicode(string text, string parameterName)
    {
        // A plain loop: IndexOfAnyInRange allocated 96 bytes a call when measured, and setting is a per-frame path.
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException($"The text holds a lone surrogate at index {i}; only well-formed Unicode can be stored.", parameterName);
        }
    }
}
