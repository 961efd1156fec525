using System.Collections;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The static-data step: the shipped fixture files, read in order into <see cref="ContentList"/>, build the static
/// records once the last has arrived. Where the game's data loader already runs (it starts with the game, ahead of
/// the boot), the step waits for it instead, at most <see cref="TimeoutSeconds"/>.
/// </summary>
public sealed class StaticGameData : DependantProcess
{
    public const float TimeoutSeconds = 5f;

    private readonly Behaviour _host;

    public StaticGameData(Behaviour host) => _host = host;

    public IReadOnlyList<string> filename { get; } = ["gameData"];

    /// <summary>The parsed fixture files, in arrival order (the static data layer's parsed roots).</summary>
    public List<object> ContentList { get; } = [];

    /// <summary>This step built the store itself (no data loader ran), so the language tables and lite prices are still to load.</summary>
    public bool BuiltHere { get; private set; }

    public override void RunProcess()
    {
        if (StaticDataManager.gameStaticData is not null) { CloseProcess(); return; }
        if (EngineObject.FindObjectOfType<StaticDataBootstrap>(true) is { } loader) { _host.StartCoroutine(Wait(loader)); return; }
        try
        {
            LoadGameStaticData.LoadAll(filename, ContentList.Add);
            BuiltHere = StaticDataManager.gameStaticData is not null;
        }
        catch (StaticDataLoadException e)
        {
            EngineLog.LogError(e.Message + "; the game goes on without static data.");
        }
        CloseProcess();
    }

    private IEnumerator Wait(StaticDataBootstrap loader)
    {
        var waited = 0f;
        while (StaticDataManager.gameStaticData is null && loader is not null && waited < TimeoutSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (StaticDataManager.gameStaticData is null)
            EngineLog.LogWarning("start-up step StaticGameData timed out after " + TimeoutSeconds + " s; the game goes on without static data.");
        CloseProcess();
    }
}
