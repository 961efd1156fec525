/*
 * Loads the enemy introductions from a JSON data file and finds the one for a given mission. Init
 * adds the component when no live instance exists; its Start then claims the per-game instance
 * slot, outlives scene loads and fills Data. Lookups give null while Data is null, before Start or
 * after a failed read.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Unit_Intro;

/// <summary>The enemy introductions the zombie campaign's mission info screen shows; one service per run.</summary>
[HeldState]
public class GameUnitIntroController : Behaviour
{
    public const string PlaceholderImage = "UnitIntroImages/intro_placeholder";

    private static GameUnitIntroController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }
    private bool _registered;

    public GameUnitIntroSoData? Data { get; private set; }

    /// <summary>
    /// The second test is the object's own bool conversion, so a reference that is still set but
    /// converts to false reads as none.
    /// </summary>
    public static GameUnitIntroController? Instance => s_instance is not null && s_instance ? s_instance : null;

    public static void Init()
    {
        if (Instance is null) new GameObject("GameUnitIntroController").AddComponent<GameUnitIntroController>();
    }

    protected override void Start()
    {
        // A duplicate stops here with _registered false, so its OnDestroy leaves the subscription
        // and the slot alone.
        if (Instance is not null) return;
        s_instance = this;
        _registered = true;
        DontDestroyOnLoad(GameObject);
        // Read returns null for empty or unreadable text, which leaves Data null instead of
        // stopping Start.
        Data = PlayerJson.Read<GameUnitIntroSoData>(Utility.GetFileData(GameUnitIntroSoData.FileName));
        MessageManagerScript.OnGameUnitVisibleEvent += OnGameUnitVisible;
    }

    protected override void OnDestroy()
    {
        if (!_registered) return;
        MessageManagerScript.OnGameUnitVisibleEvent -= OnGameUnitVisible;
        // The slot may already hold a newer controller, which must not be cleared.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    private void OnGameUnitVisible(TypeInfoScript.UnitType type, GameObject unit)
    {
    }

    /// <summary>The first introduction that lists the mission; none when nothing matches or nothing loaded.</summary>
    public GameUnitIntroData? GetDataForMission(MissionInfoScript.Mission mission) =>
        Data?.GameUnitIntroList.Find(i => i.m_MissionList.Contains(mission));

    /// <summary>The introduction's picture, else the placeholder picture.</summary>
    public static T? GetImage<T>(GameUnitIntroData intro) where T : class =>
        ResourcesHelper.LoadResource<T>("UnitIntroImages/" + intro.smallSpriteName) ?? ResourcesHelper.LoadResource<T>(PlaceholderImage);

    internal void SetDataForTests(GameUnitIntroSoData? data) => Data = data;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameUnitIntroController? s_instance;
    }
}
