using System.Globalization;
using System.Text.Json;

namespace Velkaris.Engine;

/// <summary>
/// The engine's key-value preferences: typed int, float and string values in one JSON file under the data
/// folder. Writes are atomic; a corrupt or truncated file gives an empty store and one logged error.
/// Changes are written by <see cref="Save"/>, on quit, and at most once a second while dirty.
/// </summary>
public sealed class PreferencesStore
{
    private enum Kind : byte { Int, Float, String }

    private readonly Lock _lock = new();
    private readonly Dictionary<string, (Kind Kind, int I, float F, string? S)> _values = new(StringComparer.Ordinal);
    private bool _dirty;
    private double _lastFlush;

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

    /// <summary>Writes the store now if anything changed.</summary>
    public void Save()
    {
        byte[] bytes;
        lock (_lock)
        {
            if (!_dirty) return;
            bytes = Serialize();
            _dirty = false;
        }
        try { AtomicFile.WriteAllBytes(FilePath, bytes); }
        catch (Exception e)
        {
            lock (_lock) _dirty = true;
            EngineLog.LogError($"Preferences could not be saved to {FilePath}: {e.Message}");
        }
    }

    internal void FlushIfDue(double realtime)
    {
        if (!_dirty || realtime - _lastFlush < AutoFlushInterval) return;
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
        if (!File.Exists(FilePath)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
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
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or OverflowException)
        {
            _values.Clear();
            EngineLog.LogError($"Preferences file {FilePath} is unreadable ({e.Message}); starting with empty preferences.");
        }
        catch (IOException e)
        {
            EngineLog.LogError($"Preferences file {FilePath} could not be read ({e.Message}); starting with empty preferences.");
        }
    }
}
