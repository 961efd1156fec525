/*
 * Turns mission events into speech over two audio sources: asource carries the call-outs and
 * authored lines, asourceEnemies the announcements of arriving enemies. Awake loads the clips and
 * only then subscribes to the message hub, whose start, end and stat events lead to Speak for a
 * random clip or to OnMissionEvent for an authored line. OnMissionEvent takes its subject from
 * m_MissionEvent, so that field must be set before the call or before its timer runs out. The
 * public Play methods skip the hub; except for PlayEnemyInbound, they stay quiet while asource is
 * playing.
 */
using System.Collections;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The mission's voice-over, on the main camera's object: spoken call-outs at mission start and end, when allies die,
/// when the player hits an ally or the drone is hit, when enemies fire anti-aircraft or ballistic missiles, when the
/// drone kills an enemy, and announcements of arriving tanks, helicopters and high-value targets. The clips are loaded
/// once, from the shipped "Audio/..." folders, when the component is created.
/// </summary>
public class MissionVOScript : Behaviour
{
    public const string AudioRoot = "Audio/";

    public VOInfo[] m_MissionVOList = [];
    /// <summary>
    /// One slot, not a queue: an event set while another waits on its timer replaces it.
    /// </summary>
    public MissionEvent m_MissionEvent = MissionEvent.None;
    public bool m_MissionStarted;
    /// <summary>
    /// Whole seconds of game time at which an event last passed the repeat check; kept by event, so
    /// its authored lines share one clock.
    /// </summary>
    [NotCopied] public Dictionary<MissionEvent, int> m_TimeLastPlayed = [];

    [NotCopied] public List<AudioClip> EnemyDeathVOSounds = [];
    [NotCopied] public List<AudioClip> MissionStartVOSounds = [];
    [NotCopied] public List<AudioClip> MissionEndSuccessVOSounds = [];
    [NotCopied] public List<AudioClip> MissionEndFailMissionVOSounds = [];
    [NotCopied] public List<AudioClip> FriendlyKilledByPlayerVOSounds = [];
    [NotCopied] public List<AudioClip> FriendlyHitByPlayerVOSounds = [];
    [NotCopied] public List<AudioClip> RodezHitVOSounds = [];
    [NotCopied] public List<AudioClip> AAShot = [];
    [NotCopied] public List<AudioClip> ScudShot = [];
    [NotCopied] public AudioClip? EnemyTank;
    [NotCopied] public AudioClip? EnemyHelicopter;
    [NotCopied] public AudioClip? EnemyVIP;
    [NotCopied] public AudioSource? asource;
    [NotCopied] public AudioSource? asourceEnemies;

    private UnitRandom? _random;
    /// <summary>
    /// Set at the end of Awake, so OnDestroy leaves the hub alone when Awake did not get that far.
    /// </summary>
    private bool _subscribed;

    protected override void Awake()
    {
        _random = new UnitRandom(InstanceId);
        LoadFolder("EnemyDeath_General/", EnemyDeathVOSounds);
        LoadFolder("MissionStart/", MissionStartVOSounds);
        LoadFolder("MissionEnd/Success/", MissionEndSuccessVOSounds);
        LoadFolder("MissionEnd/Fail/MissionFailed", MissionEndFailMissionVOSounds);
        LoadFolder("FriendlyKilledByRodez", FriendlyKilledByPlayerVOSounds);
        LoadFolder("FriendlyFire", FriendlyHitByPlayerVOSounds);
        LoadFolder("RodezDamaged", RodezHitVOSounds);
        LoadFolder("AAMissilesShot", AAShot);
        LoadFolder("ScudMissilesShot", ScudShot);
        EnemyHelicopter = LoadClip("EnemyInbound/be_advised");
        EnemyTank = LoadClip("EnemyInbound/heavy_armour");
        EnemyVIP = LoadClip("EnemyInbound/hvt_is_running");
        // An AudioSource already on the object is reused. This lookup has to come before the
        // second source is added, or it could return that one and both voices would share a
        // source.
        asource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        asource.OutputAudioMixerGroup = AudioManagerScript.GetPlayerMixerGroup();
        asourceEnemies = GameObject.AddComponent<AudioSource>();
        asourceEnemies.OutputAudioMixerGroup = AudioManagerScript.GetEmenyMixerGroup();
        MessageManagerScript.MissionStartEventList += OnMissionStart;
        MessageManagerScript.MissionEndEventList += OnMissionEnd;
        MessageManagerScript.StatChangedEventList += OnStatChanged;
        _subscribed = true;
    }

    protected override void Start() => m_TimeLastPlayed = [];

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.MissionStartEventList -= OnMissionStart;
        MessageManagerScript.MissionEndEventList -= OnMissionEnd;
        MessageManagerScript.StatChangedEventList -= OnStatChanged;
        _subscribed = false;
    }

    /// <summary>
    /// Takes a folder with or without a closing slash: "MissionStart/" is listed as
    /// "Audio/MissionStart", and each name goes on as "MissionStart/" plus the name, because
    /// LoadClip puts the root back in front. Files that give no clip are left out; an empty list
    /// makes Speak do nothing.
    /// </summary>
    private static void LoadFolder(string folder, List<AudioClip> into)
    {
        var path = AudioRoot + folder;
        var names = ShippedResources.List(path.TrimEnd('/'));
        if (names.Count == 0) return;
        var prefix = path.EndsWith('/') ? path : path + "/";
        foreach (var name in names)
            if (LoadClip(prefix[AudioRoot.Length..] + name) is { } clip) into.Add(clip);
    }

    /// <summary>
    /// Null without a running engine or a matching file; an announcement that needs the clip then
    /// ends without a sound.
    /// </summary>
    private static AudioClip? LoadClip(string relative)
    {
        if (EngineRuntime.Current is null) return null;
        if (ShippedResources.FindFile(AudioRoot + relative) is not { } file) return null;
        return AudioClip.Load(file);
    }


    private bool Silent => asource is null || !asource.IsPlaying;

    /// <summary>Speaks a random clip of the list (only when silent where asked); nothing with SFX muted or no clips.</summary>
    private void Speak(List<AudioClip> clips, bool onlyWhenSilent)
    {
        if (MyAudioSettings.muteSFX || clips.Count == 0 || asource is null) return;
        if (onlyWhenSilent && !Silent) return;
        _random ??= new UnitRandom(InstanceId);
        // The draw is scaled to an index and held at the last one: with 4 clips, 0.8 gives 3, and
        // a draw of 1 would give 4 but is cut to 3.
        asource.Clip = clips[Math.Min(clips.Count - 1, (int)(_random.NextFloat() * clips.Count))];
        asource.Play();
    }

    public void OnMissionStart()
    {
        m_MissionStarted = true;
        Speak(MissionStartVOSounds, onlyWhenSilent: false);
        m_MissionEvent = MissionEvent.MissionStart;
        CancelInvoke(nameof(OnMissionEvent));
        // The authored start line follows 10 seconds after the opening clip. An ally's death in
        // between calls OnMissionEvent, which cancels this timer, so the start line is dropped.
        Invoke(nameof(OnMissionEvent), 10f);
    }

    public void OnMissionEnd(MissionState endState)
    {
        switch (endState)
        {
            case MissionState.Completed or MissionState.Completed_Survival:
                if (PlayerRodezControllerScript.Progress.HasRecord && PersistentDataManager.gameMode == GameMode.PVPMode)
                    AudioManagerScript.PlayAudioClipByName("PVP_Mission_complete", false, 1f);
                else Speak(MissionEndSuccessVOSounds, onlyWhenSilent: false);
                break;
            case MissionState.Failed_AlliesKilled:
                m_MissionEvent = MissionEvent.MissionFail_AlliesKilled;
                // Removes a start line still waiting from the first 10 seconds; its timer would
                // otherwise voice the failure event before the 4 seconds are over.
                CancelInvoke(nameof(OnMissionEvent));
                Invoke(nameof(OnMissionEvent), 4f);
                Speak(MissionEndFailMissionVOSounds, onlyWhenSilent: false);
                break;
            case MissionState.Failed_AlliesDefeated or MissionState.Failed_EnemyAtPoint or MissionState.Failed_TimeExpired or MissionState.Failed_ChallengesNotCompleted:
                Speak(MissionEndFailMissionVOSounds, onlyWhenSilent: false);
                break;
        }
    }

    public void OnStatChanged(string stat, float change, StatChangeType changeType, UniqueUnitType uniqueUnitType)
    {
        _ = changeType;
        _ = uniqueUnitType;
        // StatManagerScript announces adds of 0 as well, so the amount is checked here; for a set,
        // change is the new value, not a difference.
        if (!m_MissionStarted || change <= 0f) return;
        if (stat == nameof(StatsKey.AlliesKilledByPlayer))
        {
            m_MissionEvent = MissionEvent.AllyKilledByPlayer;
            OnMissionEvent();
        }
        else if (stat == nameof(StatsKey.AlliesKilledByEnemy))
        {
            m_MissionEvent = MissionEvent.AllyKilledByEnemy;
            OnMissionEvent();
        }
    }

    /// <summary>Voices the current event with one of its authored lines, unless it repeated too soon; then no event is current.</summary>
    public void OnMissionEvent()
    {
        CancelInvoke(nameof(OnMissionEvent));
        var current = m_MissionEvent;
        var lines = new List<VOInfo>();
        foreach (var line in m_MissionVOList)
            if (line.m_MissionEvent == current) lines.Add(line);
        if (lines.Count > 0)
        {
            _random ??= new UnitRandom(InstanceId);
            var pick = lines[Math.Min(lines.Count - 1, (int)(_random.NextFloat() * lines.Count))];
            var now = (int)Time.TimeSinceStart;
            // The limit is the picked line's, the clock the event's: with a limit of 20, last 100
            // and now 115, 15 is below 20 and nothing is said, the kill call-out below included. A
            // limit of 0 or less lets the line repeat freely.
            if (pick.m_MinTimeToRepeat > 0 && m_TimeLastPlayed.TryGetValue(current, out var last) && now - last < pick.m_MinTimeToRepeat) return;
            m_TimeLastPlayed[current] = now;
            if (asource is not null)
            {
                asource.Clip = pick.m_AudioClip;
                MessageManagerScript.PlaySoundEvent(asource);
            }
        }
        // Shares asource with the authored line and gives way once that is playing; with no
        // authored line it can still voice the kill.
        if (current == MissionEvent.AllyKilledByPlayer) Speak(FriendlyKilledByPlayerVOSounds, onlyWhenSilent: true);
        m_MissionEvent = MissionEvent.None;
    }

    public void PlayFriendlyHitByPlayer() => Speak(FriendlyHitByPlayerVOSounds, onlyWhenSilent: true);

    public void PlayRodezDamaged() => Speak(RodezHitVOSounds, onlyWhenSilent: true);

    public void PlayAAShot() => Speak(AAShot, onlyWhenSilent: true);

    public void PlayScudShot() => Speak(ScudShot, onlyWhenSilent: true);

    /// <summary>The kill confirmation: in a kill-zone mission only for a kill in the valid zone (the flag is used up).</summary>
    public void RodezKilledEnemySound()
    {
        if (MissionManagerScript.Instance is { ISKillZoneMission: true } manager)
        {
            EngineLog.LogError("MissionManagerScript.Instance.ISValidZone  :: " + manager.ISValidZone);
            if (!manager.ISValidZone) return;
            // Used up before the silence check and the roll, so a valid kill spends the flag even
            // when no clip follows.
            manager.ISValidZone = false;
        }
        if (!Silent) return;
        _random ??= new UnitRandom(InstanceId);
        // Whole numbers from 0 to 60 go on, higher ones stay quiet: a draw of 0.605 gives 60 and
        // speaks, 0.62 gives 62 and does not.
        if ((int)(_random.NextFloat() * 100f) > 60) return;
        Speak(EnemyDeathVOSounds, onlyWhenSilent: true);
    }

    /// <summary>Announces an arriving enemy by its object name once both voices are free.</summary>
    public void PlayEnemyInbound(string objectName)
    {
        if (MyAudioSettings.muteSFX) return;
        StartCoroutine(Announce(objectName));
    }

    /// <summary>
    /// Each call runs its own coroutine. It gives up when another announcement is playing, but
    /// waits while asource speaks, looking again about 2 seconds later because the loop's opening
    /// wait follows the one in the busy branch.
    /// </summary>
    private IEnumerator Announce(string name)
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            if (asourceEnemies is null || asourceEnemies.IsPlaying) yield break;
            if (asource is not null && asource.IsPlaying)
            {
                yield return new WaitForSeconds(1f);
                continue;
            }
            AudioClip? clip = null;
            if (name.Contains("Vehicle_T72_Prefab", StringComparison.Ordinal) || name.Contains("Vehicle_T90_Prefab", StringComparison.Ordinal)) clip = EnemyTank;
            if (name.Contains("Heli_Ka50_Prefab", StringComparison.Ordinal) || name.Contains("Heli_MI17_Prefab", StringComparison.Ordinal)) clip = EnemyHelicopter;
            // The checks run in turn and a later match wins, so a name holding both
            // "Vehicle_T72_Prefab" and "VIP" gets the high-value clip.
            if (name.Contains("VIP", StringComparison.Ordinal)) clip = EnemyVIP;
            if (clip is null) yield break;
            asourceEnemies.Clip = clip;
            asourceEnemies.Play();
            yield break;
        }
    }
}
