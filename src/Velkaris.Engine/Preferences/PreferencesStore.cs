using System.Globalization;
using System.Text.Json;

namespace Velkaris.Engine.Preferences;

/// <summary>
/// The engine's key-value preferences: typed int, float and string values in one JSON file under the data
/// folder. Writes are atomic. A corrupt, truncated or oversized file, or one written by a newer format,
/// is kept aside (<c>prefs.json.damaged-…</c>, <c>prefs.json.newer-…</c>) and gives an empty store with one
/// logged error. Changes are written by <see cref="Save"/>, on quit, and at most once a second while dirty;
/// while writing fails, the retries come further and further apart, and the log has one line when saving stops
/// working and one when it works again.
/// </summary>
public sealed class PreferencesStore
{
    private enum Kind : byte { Int, Float, String }

    /// <summary>The format this build writes; a file of a later one is kept aside, never overwritten.</summary>
    public const int FormatVersion = 1;

    /// <summary>The largest preferences file read; anything bigger is not a preferences file.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The longest pause between automatic retries of a failing write.</summary>
    public const double MaxRetryPause = 300;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, (Kind Kind, int I, float F, string? S)> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private double _lastFlush;
    private double _retryPause;
    private double _now;
    private double _nextTry;
    private int _failedWrites;
    // The reason saving fails is in the log already (a folder where the file belongs, or a first failed write).
    private bool _causeLogged;

    public PreferencesStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Seconds of real time between automatic writes of a dirty store.</summary>
    public double AutoFlushInterval { get; set; } = 1.0;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_lock)
            return _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_lock)
            return _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_lock)
            return _values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, (Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, (Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, (Kind.String, 0, 0, value ?? ""));

    public bool HasKey(string key)
    {
        lock (_lock) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_lock)
            if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (_lock) return [.. _values.Keys]; }
    }

    /// <summary>
    /// Writes the store now if anything changed; false when it is not written. While writing fails, a save waits
    /// for the next retry of the back-off (the frame's flush makes it) instead of trying again at once, so a
    /// failing disk is not hammered by every caller's save.
    /// </summary>
    public bool Save() => Save(final: false);

    /// <summary>The last try before the game ends: made whatever the back-off says.</summary>
    public bool SaveFinal() => Save(final: true);

    /// <summary>Writes that failed since the last one that worked.</summary>
    public int FailedWrites => _failedWrites;

    /// <summary>
    /// Raised, on the thread that saved, by the first failed write after the store loaded or after a write that
    /// worked, with the write's error; the file keeps what the last write that worked put there.
    /// </summary>
    public event Action<Exception>? SavingFailed;

    private bool Save(bool final)
    {
        byte[] bytes;
        lock (_lock)
        {
            if (!_dirty) return true;
            if (_failedWrites > 0 && !final && _now < _nextTry) return false;
            bytes = Serialize();
            _dirty = false;
        }
        try { AtomicFile.WriteAllBytes(FilePath, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            lock (_lock) _dirty = true;
            _failedWrites++;
            _retryPause = Math.Min(MaxRetryPause, _retryPause <= 0 ? Math.Max(AutoFlushInterval, 1.0) : _retryPause * 2);
            _nextTry = _now + _retryPause;
            // One line when saving stops working (none when loading already named the cause) and one when it works again.
            if (_failedWrites == 1 && !_causeLogged)
                EngineLog.LogError($"Preferences could not be saved to {FilePath}: {e.Message} (retried further and further apart; not logged again until a save works).");
            _causeLogged = true;
            if (_failedWrites == 1) SavingFailed?.Invoke(e);
            return false;
        }
        if (_failedWrites > 0) EngineLog.Log($"Preferences saved to {FilePath} again after {_failedWrites} failed attempts.");
        _failedWrites = 0;
        _retryPause = 0;
        _causeLogged = false;
        return true;
    }

    internal void FlushIfDue(double realtime)
    {
        _now = realtime;
        if (!_dirty) return;
        if (_failedWrites > 0 ? realtime < _nextTry : realtime - _lastFlush < AutoFlushInterval) return;
        _lastFlush = realtime;
        Save();
    }

    private void Set(string key, (Kind, int, float, string?) value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("values");
            foreach (var (k, v) in _values)
            {
                w.WriteStartObject(k);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.I); break;
                    case Kind.Float: w.WriteString("float", v.F.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("string", v.S); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void Load()
    {
        byte[]? bytes;
        try { bytes = StoreFile.ReadRegular(FilePath, MaxFileBytes); }
        catch (StoreFileException e) when (e.TooLarge)
        {
            KeepAside("damaged", e.Reason);
            return;
        }
        catch (IOException e)
        {
            // A folder in the file's place stops every save too: one line says both.
            _causeLogged = Directory.Exists(FilePath);
            EngineLog.LogError($"Preferences file {FilePath} could not be read ({(e as StoreFileException)?.Reason ?? e.Message}); starting with empty preferences"
                + (_causeLogged ? ", which cannot be saved until it is removed." : "."));
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            EngineLog.LogError($"Preferences file {FilePath} could not be read ({e.Message}); starting with empty preferences.");
            return;
        }
        if (bytes is null) return;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.TryGetProperty("version", out var version) && version.ValueKind == JsonValueKind.Number
                && version.TryGetInt32(out var v) && v > FormatVersion)
            {
                KeepAside("newer", $"it was written by a newer version of the game (format {v})");
                return;
            }
            var values = doc.RootElement.GetProperty("values");
            foreach (var p in values.EnumerateObject())
            {
                if (p.Value.TryGetProperty("int", out var i)) _values[p.Name] = (Kind.Int, i.GetInt32(), 0, null);
                else if (p.Value.TryGetProperty("float", out var f))
                    _values[p.Name] = (Kind.Float, 0, float.Parse(f.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null);
                else if (p.Value.TryGetProperty("string", out var s)) _values[p.Name] = (Kind.String, 0, 0, s.GetString() ?? "");
                else throw new FormatException($"entry '{p.Name}' has no typed value");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException or ArgumentException)
        {
            _values.Clear();
            KeepAside("damaged", e.Message);
        }
    }

    // The file is kept for the player or a later version; the store starts empty and the next save writes a fresh file.
    private void KeepAside(string tag, string reason)
    {
        var aside = StoreFile.SetAside(FilePath, tag);
        EngineLog.LogError($"Preferences file {FilePath} is unreadable ({reason}); "
            + (aside is null ? "it could not be moved aside" : $"kept it as {Path.GetFileName(aside)}")
            + " and started with empty preferences.");
    }
}
