/*
 * Listens for the new-challenge message and uses the rule's display string as the key to look up
 * weapons and waves. For each challenge it sends the loadout, has the previous wave's objects
 * removed and then starts the new waves, all through MessageManagerScript. The subscriptions last
 * from Start to OnDestroy.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens.Hud;

/// <summary>Turns each newly active challenge of the match into the drone's loadout and the challenge's enemy waves.</summary>
[HeldState]
public class PVP_InGameController : Behaviour
{
    /// <summary>
    /// Reads and writes go through s_perGame, so the reference lives in the current PerGame object
    /// and not in a static field of its own.
    /// </summary>
    private static PVP_InGameController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public List<PVP_WaveSpwanInfo>? newChallengeWaveInfoList;
    public List<TypeInfoScript.WeaponType>? newChallengeweaponLoadout;
    public bool _IsLoadNewWave;

    private Action<WinRule, WinRule>? _onNew;
    private Action? _onReady;

    /// <summary>The latest controller made.</summary>
    public static PVP_InGameController? Instance => s_instance;

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        _onNew = OnNewChallengeActivated;
        _onReady = static () => { };
        MessageManagerScript.NewChallengeEventList += _onNew;
        MessageManagerScript.OnReadyToPlay += _onReady;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.NewChallengeEventList -= _onNew;
        MessageManagerScript.OnReadyToPlay -= _onReady;
    }

    /// <summary>
    /// The order counts: the old wave's objects go before the new list starts, so the removal
    /// cannot hit units of the new wave.
    /// </summary>
    public void OnNewChallengeActivated(WinRule pk, WinRule prev_pk)
    {
        if (PersistentDataManager.GetCurrentMissionStaticData() is null || pk is null) return;
        var key = pk.m_DisplayString ?? "";
        newChallengeweaponLoadout = HubLinks.GetWeapons(key);
        // A challenge with no weapons listed sends no change, so the player keeps the present
        // loadout.
        if (newChallengeweaponLoadout is { Count: > 0 }) MessageManagerScript.ChangePlayerWeaponLoadout(newChallengeweaponLoadout);
        MessageManagerScript.DestoryPreWaveObj();
        newChallengeWaveInfoList = HubLinks.GetWaveInfoForChallenge(key);
        _IsLoadNewWave = true;
        LoadNewChallengeWave(key);
    }

    private void LoadNewChallengeWave(string key)
    {
        // With no waves for the key nothing starts, although the previous wave's objects have
        // already been removed.
        if (_IsLoadNewWave && newChallengeWaveInfoList is { } waves)
        {
            MessageManagerScript.StartNextWaveList(waves, HubLinks.IsClearAllUnits(key));
            // Dropping the list once it is handed over keeps the same waves from being started
            // twice.
            newChallengeWaveInfoList = null;
        }
        _IsLoadNewWave = false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public PVP_InGameController? s_instance;
    }
}
