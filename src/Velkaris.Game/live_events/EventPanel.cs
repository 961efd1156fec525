/*
 * Turns a list of events into chapter cards in a container and launches the mission of the card
 * that asks for it. Initilize starts the Build coroutine, which replaces the old cards and ends in
 * UpdateEventList, where the layout and the no-event text are settled; RefreshList updates the
 * existing cards without rebuilding them. A launch runs from OnButtonScene through a short delay
 * to DelayedStart, which starts the server save and loads the loading scene. The two ends of that
 * path share only the current mission in PersistentDataManager, so it has to be set before the
 * delay starts.
 */
using System.Collections;
using System.Numerics;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Menus;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Events;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The hub's list of chapter cards, one per event, and the start of an event's mission when a card asks for it:
/// loadout check, current mission, the game saved on the server, the scene hand-off keys and the loading scene.
/// </summary>
public class EventPanel : F_Panel
{
    /// <summary>Builds one card under the container; set by the hub's template.</summary>
    public Func<Transform, EventChapterPanel>? CardTemplate;
    public RectTransform? Container;
    public RichText? m_NoEventText;
    public List<EventData>? _list;
    public List<GameObject> _eventChapterObjList = [];
    /// <summary>
    /// False while Build is running; it turns true on the empty-list exit as well, so it means the
    /// build ended, not that there are cards.
    /// </summary>
    public bool IsInitializeDone;

    protected override void Start()
    {
        base.Start();
        m_NoEventText?.GameObject.SetActive(false);
    }

    public void Initilize(List<EventData>? events)
    {
        // Stops a build still waiting on one of its delays, so two builds never add cards to the
        // same list.
        StopAllCoroutines();
        StartCoroutine(Build(events));
    }

    private IEnumerator Build(List<EventData>? events)
    {
        IsInitializeDone = false;
        yield return new WaitForSeconds(0.05f);
        _list = events;
        m_NoEventText?.GameObject.SetActive(false);
        if (events is not { Count: > 0 })
        {
            m_NoEventText?.GameObject.SetActive(true);
            IsInitializeDone = true;
            yield break;
        }
        OnClearContainer();
        foreach (var e in events)
        {
            // Without a template or a container no card can be made; the loop ends, but the steps
            // below still run and show the no-event text.
            if (CardTemplate is null || Container is null) break;
            var card = CardTemplate(Container.Transform);
            card.Initialized(this, e);
            _eventChapterObjList.Add(card.GameObject);
        }
        yield return new WaitForSeconds(0.1f);
        UpdateEventList();
        IsInitializeDone = true;
    }

    public void RefreshList()
    {
        // Cards refresh first because UpdateEventList then decides from their active state whether
        // to show the no-event text.
        foreach (var card in _eventChapterObjList)
            if (card && card.GetComponent<EventChapterPanel>() is { } c) c.RefreshData();
        UpdateEventList();
    }

    public void UpdateEventList()
    {
        m_NoEventText?.GameObject.SetActive(false);
        // Destroyed cards test false and are skipped, so only live, switched-on cards count here.
        var active = _eventChapterObjList.Where(c => c && c.ActiveSelf).ToList();
        if (active.Count == 0)
        {
            m_NoEventText?.GameObject.SetActive(true);
            return;
        }
        if (Container is { } container)
        {
            // Fewer than three cards sit in the middle of the row; more start at its left edge and scroll.
            var pivot = _eventChapterObjList.Count < 3 ? new Vector2(0.5f, 1) : new Vector2(0, 1);
            UiFactory.SetAnchors(container, pivot, pivot);
            container.Pivot = pivot;
            container.AnchoredPosition = Vector2.Zero;
        }
        foreach (var card in _eventChapterObjList)
            if (card && card.GetComponent<EventChapterPanel>() is { } c) c.EnablePanel();
    }

    public void OnClearContainer()
    {
        foreach (var card in _eventChapterObjList)
        {
            // A card may have been destroyed elsewhere while its entry stayed in the list; such
            // entries are skipped and dropped by the final Clear.
            if (!card) continue;
            card.GetComponent<EventChapterPanel>()?.Clear();
            EngineObject.Destroy(card);
        }
        _eventChapterObjList.Clear();
    }

    /// <summary>Plays the event's mission: the season event is made current, the event drone gets a loadout, then the mission loads.</summary>
    public void OnButtonScene(MissionInfoScript.Mission mission, EventData e)
    {
        EventManager.Current?.SetCurrentGlobalEvent();
        // With no weapon in the current mode, the default loadout is set and the player's stored
        // LEMode slots are copied to two places: the stored drone's event mission mode and the
        // selected event drone's LEMode.
        if (CountWeapons() == 0)
        {
            var drone = PersistentDataManager.playerData?.EventSelectedRodez;
            PersistentDataManager.SetDefaultLoadout(StaticDataFinder.GetRodez(drone?.pk));
            if (drone is not null && PersistentDataManager.GetPlayerRodezData(drone.pk) is { } owned)
            {
                var slots = owned.GetLoadOut(GameMode.LEMode);
                var mode = PersistentDataManager.EventMissionMode;
                // Array.Copy throws when the count exceeds either array, so the shorter length is
                // used; 6 slots into 4 copies the first 4.
                Array.Copy(slots, owned.GetLoadOut(mode), Math.Min(slots.Length, owned.GetLoadOut(mode).Length));
                Array.Copy(slots, drone.GetLoadOut(GameMode.LEMode), Math.Min(slots.Length, drone.GetLoadOut(GameMode.LEMode).Length));
            }
            // Counts again after the copy; a drone that still has no weapon does not start the
            // mission.
            if (CountWeapons() == 0) return;
        }
        PersistentDataManager.SetCurrentMission(mission.ToString(), false);
        Invoke(nameof(DelayedStart), 0.25f);
    }

    /// <summary>
    /// Looks at the first four slots of the selected drone's loadout for the current game mode; no
    /// player data or no drone counts as 0.
    /// </summary>
    private static int CountWeapons() =>
        PersistentDataManager.playerData?.EventSelectedRodez?.GetLoadOut(PersistentDataManager.gameMode).Take(4).Count(w => w != WeaponType.None) ?? 0;

    public void DelayedStart()
    {
        // The save's callback ignores its result, and GoToMission follows without waiting for it,
        // so a failed save does not hold up the launch.
        StartCoroutine(SaveOnServer());
        GoToMission();
    }

    private static IEnumerator SaveOnServer()
    {
        if (PluginKeyMaster.Instance.OnlineMode) MenuServices.Platform.SaveGameOnServer(null, static _ => { });
        yield return null;
    }

    private static void GoToMission()
    {
        F_Event.Log(Events.ANALYTICS, ["PlayGame"]);
        if (StaticDataFinder.GetMission(PersistentDataManager.GetCurrentMission()) is not { } mission) return;
        var (level, art) = MissionLaunch.Scenes(mission);
        // The scene names must be handed off before the loading scene is requested.
        MissionLaunch.HandOff(level, art);
        if (!PersistentDataManager.IsCompletedObjective(mission.pk))
            MenuServices.Platform.ScheduleLocalNotification(NotificationData.RodezLocalPNType.INCOMPLETE_MISSION_PN, LocalizationPlatform.GetTranslatedText(mission.nameKey), true);
        MenuServices.Platform.LoadScene(D_panel_UGI_Loading.SceneName);
    }

    public void InfoButton(MissionInfoScript.Mission mission, EventData e)
    {
        PersistentDataManager.SetCurrentMission(mission.ToString(), false);
        D_Panel_IngameMissionInfo.SetPopupInformation(StaticDataFinder.GetMission(mission), 5f, null, false);
        F_PanelManager.Self<F_PanelManager>()?.ActivatePopUp(["CanvasIngameMissionInfoPopup_UGUI"]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
    }
}
