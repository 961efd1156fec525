using System.Text.Json;
using System.Text.Json.Serialization;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.News;

/// <summary>One promoted game: its name, page picture and store pages (only the Android one is opened).</summary>
public sealed class StructGameInfo
{
    [JsonInclude] public string m_GameName = "";
    [JsonInclude] public string m_ImageURL = "";
    [JsonInclude] public string m_AppleStoreLink = "";
    [JsonInclude] public string m_GooglePlayStoreLink = "";
    [JsonInclude] public string m_AmazonStoreLink = "";
    [JsonInclude] public string m_SamsungStoreLink = "";
    [JsonInclude] public int m_CrossPromoGameID;
    [JsonInclude] public bool isImageAvailable;

    public string ImageURL => m_ImageURL;
    public string GameName => m_GameName;
    public int CrossPromoGameID => m_CrossPromoGameID;
    public string StoerURL => m_GooglePlayStoreLink;
}

/// <summary>The promoted games as the data file "MoreGames/MoreGameInfo.json" holds them.</summary>
public sealed class GameInfoSo
{
    public const string FileName = "/MoreGameInfo.json";

    [JsonInclude] public string AssetPath = "Assets/Resources/QuorvaneData/game_variable_api_files/cdn_files/MoreGames";
    [JsonInclude] public List<StructGameInfo> GameInfoList = [];

    private static readonly JsonSerializerOptions s_options = new() { WriteIndented = true, IncludeFields = true };

    public static GameInfoSo? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var info = JsonSerializer.Deserialize<GameInfoSo>(json, s_options);
            if (info is not null) info.GameInfoList = [.. (info.GameInfoList ?? []).Where(static g => g is not null)];
            return info;
        }
        catch (JsonException e)
        {
            EngineLog.LogWarning("more games: the data file could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the file into <see cref="AssetPath"/>, replacing it.</summary>
    public bool SaveJson() => Util.WriteFile(AssetPath + FileName, JsonSerializer.Serialize(this, s_options), false, "GameInfoSo.SaveJson->>");
}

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

/// <summary>
/// The more-games screen "MoreGameScreen_UGUI": one full-width page per game with a cached picture, in a snap
/// carousel with page dots; a page opens the game's store page.
/// </summary>
public class MoreGameScreen : F_Panel
{
    public const string TemplateName = "MoreGameScreen_UGUI";

    public Button? m_btnClose;
    public MoreGameUIItem? pageTemplate;
    public TgButton? dotTemplate;
    public Transform? m_ScrollViewParent;
    public Transform? m_dotTrasform;
    public RectTransform? m_ScrollView;
    public SnapControll? m_snapCont;
    public bool IsDotClick = true;
    public List<TgButton> m_toggleList = [];
    public GameInfoSo? m_MoreGameInfo;
    public int m_preToggleIndex;

    protected override void Start()
    {
        m_btnClose?.OnClick.AddListener(Close);
        if (m_snapCont) m_snapCont!.OnCenterIndex = DotUpdate;
        Build();
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) Close();
    }

    private void Build()
    {
        m_MoreGameInfo = MoreGameController.Instance.m_MoreGameInfo;
        if (m_MoreGameInfo is null || m_ScrollViewParent is null) return;
        if (m_ScrollViewParent.Children.Count > 0)
        {
            foreach (var child in m_ScrollViewParent.Children) child.GameObject.GetComponent<MoreGameUIItem>()?.ReassignTexture();
            return;
        }
        if (m_MoreGameInfo.GameInfoList.Count == 0)
        {
            Debug.Log("More games m_MoreGameInfo is empty");
            return;
        }
        var width = m_ScrollView?.Rect.Width ?? 0f;
        var shown = 0;
        foreach (var game in m_MoreGameInfo.GameInfoList)
        {
            if (string.IsNullOrEmpty(game.m_ImageURL) || !game.isImageAvailable || pageTemplate is null)
            {
                Debug.Log("More games image url in null or empty");
                continue;
            }
            var page = Instantiate(pageTemplate.GameObject);
            if (page.GetComponent<LayoutElement>() is { } element) element.MinWidth = width;
            var item = page.GetComponent<MoreGameUIItem>()!;
            item.m_GameInfo = game;
            item.SetData();
            page.Transform.SetParent(m_ScrollViewParent, false);
            page.SetActive(true);
            Debug.Log(" m_ScrollView.GetComponent<RectTransform>(). " + width);
            shown++;
        }
        if (m_MoreGameInfo.GameInfoList.Count > 1)
            for (var i = 0; i < shown; i++) AddDot();
        if (m_toggleList.Count > 0) m_toggleList[0].OnChanged(true);
        // The pages are in place now, whichever of the two started first.
        m_snapCont?.Setup(null);
    }

    private void AddDot()
    {
        if (dotTemplate is null || m_dotTrasform is null) return;
        PageDots.Add(dotTemplate, m_dotTrasform, m_toggleList, IsDotClick, DotClick);
    }

    /// <summary>Lights the dot of the page reached and dims the one lit before.</summary>
    public void DotUpdate(int index) => m_preToggleIndex = PageDots.Light(m_toggleList, index, m_preToggleIndex);

    public void DotClick(int index)
    {
        DotUpdate(index);
        PageDots.SnapTo(m_snapCont, m_ScrollViewParent, index);
    }

    /// <summary>Back to the previous screen, with the home menu shown again.</summary>
    public void Close()
    {
        ScreenFramework.Current.Services.ShowMainMenuCanvas(true);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.PreviousState, [], null);
    }
}

/// <summary>One page of the more-games screen: the game's picture; a tap opens its store page.</summary>
public class MoreGameUIItem : Behaviour
{
    public RawImage? _image;
    public Button? _openURLBtn;
    public StructGameInfo? m_GameInfo;

    protected override void Start() => _openURLBtn?.OnClick.AddListener(OpenStore);

    public void Init(StructGameInfo game)
    {
        m_GameInfo = game;
        SetData();
    }

    public void SetData()
    {
        Debug.Log(">>url >> MoreGameUIItem >>SetData " + m_GameInfo?.m_ImageURL);
        ReassignTexture();
    }

    public void ReassignTexture()
    {
        if (m_GameInfo is null) return;
        QVImageUtil.LoadFromUrl(m_GameInfo.m_ImageURL, texture =>
        {
            if (texture is null || !_image) return;
            _image!.Texture = texture.Handle;
            _image.SetNativeSize();
        });
    }

    public void OpenStore()
    {
        var url = m_GameInfo?.StoerURL;
        if (!MenuText.IsWebAddress(url))
        {
            EngineLog.LogWarning("more games: not a web address, nothing opened: " + url);
            return;
        }
        MenuServices.Platform.OpenUrl(url!);
    }
}
