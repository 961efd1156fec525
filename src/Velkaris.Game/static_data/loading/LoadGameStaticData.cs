using Velkaris.Game.Server.Content;
using Velkaris.Game.Server.Service_Calls;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Reads one fixture file from "GameData/" and hands the parsed root to a callback with the request's index.
/// The answer comes before <see cref="RetrieveGameStaticData"/> returns.
/// </summary>
[HeldState]
public class LoadGameStaticData
{
    public const string DEFAULT_FILE_RESOURCE = "GameData/";

    public string GAME_STATIC_DATA_LOCATION = "gameStaticData.txt";

    public Action<GenericDTO, int>? callback;

    public int index;

    public void RetrieveGameStaticData(Action<GenericDTO, int> callback, string _fileName, int _index)
    {
        this.callback = callback;
        GAME_STATIC_DATA_LOCATION = _fileName;
        index = _index;
        UseDefaultResourceGameContent();
    }

    public void UseDefaultResourceGameContent()
    {
        var provider = new ContentProvider(new EngineResourceFileRequest(DEFAULT_FILE_RESOURCE));
        provider.ProvideContent(GAME_STATIC_DATA_LOCATION, OnResourceGetFromDefault);
    }

    public void OnResourceGetFromDefault(string fileName, string? content)
    {
        var dto = new GenericDTO(content, DEFAULT_FILE_RESOURCE + fileName);
        callback?.Invoke(dto, index);
    }

    public GenericDTO GenerateDTOContent(string? content) => new(content);

    /// <summary>The member "success" of the parsed text.</summary>
    public GenericDTO GenerateDTOSuccess(string? content) => new GenericDTO(content).Item("success");

    public void GetFileFromDevice() => UseDefaultResourceGameContent();

    /// <summary>
    /// The start-up use of the loader: reads each fixture file (name + ".json") in order and, after the last,
    /// builds the store from their roots with the game's model map and factory. Throws
    /// <see cref="StaticDataLoadException"/> on a data error, leaving the store as it was. Each parsed root is also
    /// handed to <paramref name="onFile"/>, in arrival order.
    /// </summary>
    public static void LoadAll(IReadOnlyList<string> fileNames, Action<object>? onFile = null)
    {
        ArgumentNullException.ThrowIfNull(fileNames);
        var roots = new List<GenericDTO>();
        var loader = new LoadGameStaticData();
        for (var i = 0; i < fileNames.Count; i++)
        {
            loader.RetrieveGameStaticData((dto, index) =>
            {
                roots.Add(dto);
                onFile?.Invoke(dto);
                if (index + 1 == fileNames.Count)
                    StaticDataManager.InitFromGenericDTO(roots, new RodezStaticDataMap(), new RodezReflectionFactory());
            }, fileNames[i] + ".json", i);
        }
    }

    /// <summary>The fixture files the game ships: one, "gameData".</summary>
    public static string[] StartupFiles => s_perGame.Value.StartupFiles;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] StartupFiles = ["gameData"];
    }
}
