using Velkaris.Game.Player.Records;
using Velkaris.Game.Player;
using Velkaris.Game.Tests.Static_Data;
using Velkaris.Testing;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Player;

/// <summary>
/// A headless engine over a temporary data folder (the preferences store), an in-memory static data set, and a
/// fresh <see cref="PlayerProgress"/> with recording services behind the static surface. <see cref="Restart"/>
/// starts a new engine and progress over the same folder, as a new run of the game would.
/// </summary>
internal sealed class PlayerScope : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "velkaris-player-" + Guid.NewGuid().ToString("N"));
    private IDisposable _use;

    public PlayerScope()
    {
        Host = new HeadlessHost(dataDirectory: _dataDirectory);
        Data = new StaticDataTestSet();
        Services = new RecordingServices();
        Progress = new PlayerProgress(Services.Player);
        _use = PersistentDataManager.Use(Progress);
    }

    public HeadlessHost Host { get; private set; }

    public StaticDataTestSet Data { get; }

    public RecordingServices Services { get; private set; }

    public PlayerProgress Progress { get; private set; }

    public PlayerData Record => Progress.PlayerData ?? throw new InvalidOperationException("no record held");

    public PreferencesStore Prefs => Host.Runtime.Prefs;

    public PlayerScope Put(string file, string json)
    {
        Data.Put(file, json);
        return this;
    }

    public PlayerScope Fixture(string json)
    {
        Data.Fixtures.Add(json);
        return this;
    }

    public PlayerScope Load()
    {
        Data.Load();
        return this;
    }

    /// <summary>Holds a new empty record with a complete wallet (every balance 0).</summary>
    public PlayerData Hold(PlayerData? record = null)
    {
        record ??= new PlayerData { pk = "p1" };
        foreach (var type in Enum.GetValues<CurrencyManagerScript.CurrencyType>())
        {
            if (type is CurrencyManagerScript.CurrencyType.None or CurrencyManagerScript.CurrencyType.Max) continue;
            if (!record.currency.Exists(c => c.pk == type.ToString())) record.currency.Add(new PlayerCurrencyData(type.ToString(), 0));
        }
        Progress.PlayerData = record;
        return record;
    }

    /// <summary>A new engine and progress over the same data folder: what a new run of the game finds.</summary>
    public void Restart()
    {
        _use.Dispose();
        Host.Dispose();
        Host = new HeadlessHost(dataDirectory: _dataDirectory);
        Services = new RecordingServices();
        Progress = new PlayerProgress(Services.Player);
        _use = PersistentDataManager.Use(Progress);
    }

    /// <summary>The preferences as a new run reads them from disk.</summary>
    public PreferencesStore ReadPrefsFromDisk() => new(Prefs.FilePath);

    public void Dispose()
    {
        _use.Dispose();
        Data.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
