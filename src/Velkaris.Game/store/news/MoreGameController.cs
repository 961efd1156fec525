using Velkaris.Game.Foundation.Images;

namespace Velkaris.Game.Store.News;

/// <summary>
/// The cross-promotion of the maker's other games: reads the list at start-up, has the pictures downloaded into
/// the image cache, and allows the home screen's more-games button once at least one picture is cached.
/// </summary>
[HeldState]
public class MoreGameController : Behaviour
{
    public const string ObjectName = "QV_MoreGames";
    public const string DataFile = "MoreGames/MoreGameInfo.json";

    private static MoreGameController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public GameInfoSo? m_MoreGameInfo;
    public bool isMoreGamesAvailable;

    /// <summary>The controller, made on its own object on first use.</summary>
    public static MoreGameController Instance
    {
        get
        {
            if (s_instance is { } live && live) return live;
            new GameObject(ObjectName).AddComponent<MoreGameController>();
            return s_instance!;
        }
    }

    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Reads the list and starts the picture downloads.</summary>
    public static void Initilize() => Instance.Read();

    private void Read()
    {
        var text = Utility.GetFileData(DataFile);
        if (string.IsNullOrEmpty(text)) return;
        m_MoreGameInfo = GameInfoSo.Parse(text);
        if (m_MoreGameInfo?.GameInfoList is not { Count: > 0 } games)
        {
            isMoreGamesAvailable = false;
            Debug.Log("More games m_MoreGameInfo is empty");
            return;
        }
        isMoreGamesAvailable = true;
        foreach (var game in games)
        {
            if (string.IsNullOrEmpty(game.m_ImageURL))
            {
                Debug.Log("More games image url in null or empty" + game.m_GameName);
                continue;
            }
            var url = game.m_ImageURL;
            QVImageUtil.LoadFromUrl(url, _ => Debug.LogError("Image downloaded :  " + url));
        }
    }

    /// <summary>Whether the home screen may show its more-games button: at least one game's picture is cached.</summary>
    public bool CanShowMoreGameBtn()
    {
        var games = m_MoreGameInfo?.GameInfoList;
        foreach (var game in games ?? [])
            if (!string.IsNullOrEmpty(game.m_ImageURL)) game.isImageAvailable = QVImageUtil.IsExist(game.m_ImageURL);
        if (!isMoreGamesAvailable || games is not { Count: > 0 }) return false;
        return games.Exists(static g => g.isImageAvailable);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MoreGameController? s_instance;
    }
}
