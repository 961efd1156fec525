using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Foundation.Progress;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Boot.Screens;

/// <summary>The device save and the server save side by side; the player keeps one or refreshes. The callbacks close it.</summary>
[HeldState]
public sealed class D_Panel_ProgressionCompare_UGUI : BootStripBase
{
    public const string TemplateName = "ProgressionComparePopup_UGUI";
    public const string RankIconPath = CompareSide.RankIconPath;

    private static Setup? s_setup { get => s_perGame.Value.s_setup; set => s_perGame.Value.s_setup = value; }

    private sealed record Setup(bool ServerRead, PlayerProgressData? Device, PlayerProgressData? Server, Action? Yes, Action? No, Action? Refresh, bool FbLogin);

    /// <summary>The device side's texts and rank icon.</summary>
    public CompareSide? m_localSide;

    /// <summary>The server side's texts and rank icon.</summary>
    public CompareSide? m_cloudSide;

    public RichText? cautionText;
    public GameObject? objServerError;
    public Button? m_useLocalButton;
    public Button? m_useCloudButton;
    public Button? m_useServerButton;

    public static Action? yesResponse => s_setup?.Yes;

    public static Action? noResponse => s_setup?.No;

    public static Action? refreshResponse => s_setup?.Refresh;

    public static PlayerProgressData? _playerDeviceData => s_setup?.Device;

    public static PlayerProgressData? _playerServerData => s_setup?.Server;

    public static bool _IsSuccessInServerData => s_setup?.ServerRead ?? false;

    public static bool _IsFBLoginProgess => s_setup?.FbLogin ?? false;

    public static PlayerProgressData? playerDeviceData => _playerDeviceData;

    public static PlayerProgressData? playerServerData => _playerServerData;

    public static bool IsFBLoginProgess => _IsFBLoginProgess;

    /// <summary>What the use-cloud choice of the open compare runs (a scripted run chooses without the popup).</summary>
    public static Action? UseCloudAction => s_setup?.Yes;

    /// <summary>What the use-device choice of the open compare runs.</summary>
    public static Action? UseDeviceAction => s_setup?.No;

    /// <summary>Set by the loader: the analytics events of the choice ("Select_Progression", "Load_Progression" with the side kept).</summary>
    public static Action<string, string>? SendEvent { get => s_perGame.Value.SendEvent; set => s_perGame.Value.SendEvent = value; }

    public static void SetPopUpInformation(bool serverRead, PlayerProgressData? device, PlayerProgressData? server, Action? yes, Action? no, Action? refresh, bool fbLogin) =>
        s_setup = new Setup(serverRead, device, server, yes, no, refresh, fbLogin);

    protected override void Awake()
    {
        base.Awake();
        QVProgressBar_Circle.HideProgressBar();
        if (objServerError) objServerError!.SetActive(s_setup is { ServerRead: false });
        var ranks = StaticDataFinder.GetAllRanks();
        m_localSide?.Show(Translate("Label_Local_Save", "Device save"), s_setup?.Device, ranks);
        m_cloudSide?.Show(Translate("Label_Cloud_Save", "Cloud save"), s_setup?.Server, ranks);
        if (cautionText) cautionText!.Text = CautionText(IsFBLoginProgess);
        m_useLocalButton?.OnClick.AddListener(() => Exit(null));
        m_useCloudButton?.OnClick.AddListener(() => Exit("1"));
        m_useServerButton?.OnClick.AddListener(() => Exit("2"));
        SendEvent?.Invoke("Select_Progression", "");
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) PersistentDataManager.ShowToastMethod();
    }

    /// <summary>"1" keeps the server save, "2" refreshes, none keeps the device save.</summary>
    public void Exit(string? choice)
    {
        var setup = s_setup;
        QVProgressBar_Circle.ShowProgressBar(ProgressBarPosition.RIGHT_BOTTOM, 0, null, 2, 10);
        if (choice == "1")
        {
            SendEvent?.Invoke("Load_Progression", "Server");
            setup?.Yes?.Invoke();
        }
        else if (choice == "2") setup?.Refresh?.Invoke();
        else
        {
            SendEvent?.Invoke("Load_Progression", "Device");
            setup?.No?.Invoke();
        }
    }

    /// <summary>The translated display name of the rank at the index, or "-" for an index no rank has.</summary>
    public static string RankName(int index) => RankName(index, StaticDataFinder.GetAllRanks());

    internal static string RankName(int index, IReadOnlyList<RankingStaticData> ranks)
    {
        return index >= 0 && index < ranks.Count && ranks[index].displayName is { } name ? LocalizationPlatform.GetTranslatedText(name) : "-";
    }

    private static string Translate(string key, string fallback) => EulaScreen_UGUI.Translate(key, fallback);

    public static string CautionText(bool socialLogin) =>
        EulaScreen_UGUI.Translate("Label_Progression_Caution", "Two saves found: choose which one to keep.") + "\n<color=#CDEFE9>"
        + EulaScreen_UGUI.Translate("Label_Progression_Note", "The other save is replaced.") + "\n"
        + (socialLogin ? EulaScreen_UGUI.Translate("Label_Progression_Check_FBWarning", "Your social account's save stays linked to the one you keep.") : "")
        + "</color>";

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Setup? s_setup;
        public Action<string, string>? SendEvent;
    }
}
