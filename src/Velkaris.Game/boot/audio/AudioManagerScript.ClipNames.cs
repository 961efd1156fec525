/*
 * Supplies the text keys by which the sound service finds its clips, plus default volumes and the
 * holder of the class's static state. A key passed to PlayAudioClipByName or StopAudioClipByName
 * goes to Find, which compares it with the Key of the entries in AudioClipInfoList; the entry
 * found gives the clip, and for playing also the volume. The comparison is ordinal, so a key here
 * and its table entry must agree in every letter and in case. ClipNameKeys repeats the constants
 * by hand, so a new, renamed or removed key has to be changed there too.
 */
namespace Velkaris.Game.Boot.Audio;

[HeldState]
public partial class AudioManagerScript
{
    /// <summary>
    /// Volumes here are on a source's scale from 0 to 1. SwitchMusic hands the volume it is given
    /// on to FadeIn, which clamps it to that range, so 0.8 is reached as it stands while 1.5 would
    /// end at 1.
    /// </summary>
    public const float VOLUME_DEFAULT_MUSIC = 0.8f;
    /// <summary>
    /// The PlayAmbient overload that takes an AudioClip fades to the volume passed in, while the
    /// one that takes a MenuAudioClipTypes fades to the volume stored in the clip's table entry.
    /// </summary>
    public const float VOLUME_DEFAULT_AMBIENT = 0.5f;
    /// <summary>
    /// Full volume, the top of a source's range; a lower value leaves room to make a single effect
    /// louder than the rest.
    /// </summary>
    public const float VOLUME_DEFAULT_SFX = 1.0f;

    /// <summary>
    /// In this first group each value repeats its constant's own name, prefix included. The value,
    /// not the constant's name, is what Find compares, so changing the text means changing the Key
    /// in the clip table as well.
    /// </summary>
    public const string CLIP_NAME_HUD_SLIDE_OUT = "CLIP_NAME_HUD_SLIDE_OUT";
    public const string CLIP_NAME_HUD_SLIDE_IN = "CLIP_NAME_HUD_SLIDE_IN";
    public const string CLIP_NAME_HUD_CHALLENGE_COMPLETE = "CLIP_NAME_HUD_CHALLENGE_COMPLETE";
    public const string CLIP_NAME_HUD_CHALLENGE_FAILED = "CLIP_NAME_HUD_CHALLENGE_FAILED";
    public const string CLIP_NAME_HUD_ACHIEVEMENT_COMPLETED = "CLIP_NAME_HUD_ACHIEVEMENT_COMPLETED";
    public const string CLIP_NAME_RESULTS_FLY_IN = "CLIP_NAME_RESULTS_FLY_IN";
    public const string CLIP_NAME_RESULTS_PAGE_FLY_IN = "CLIP_NAME_RESULTS_PAGE_FLY_IN";
    public const string CLIP_NAME_PAUSE = "CLIP_NAME_PAUSE";
    public const string CLIP_NAME_BUTTON_DISABLED_CLICK = "CLIP_NAME_BUTTON_DISABLED_CLICK";
    public const string CLIP_NAME_MISSION_UNLOCK = "CLIP_NAME_MISSION_UNLOCK";
    public const string CLIP_NAME_MISSION_SELECT = "CLIP_NAME_MISSION_SELECT";
    public const string CLIP_NAME_MISSION_LOCKED_CLICK = "CLIP_NAME_MISSION_LOCKED_CLICK";
    public const string CLIP_NAME_RODEZ_UNLOCKED = "CLIP_NAME_RODEZ_UNLOCKED";
    public const string CLIP_NAME_WEAPON_UNLOCKED = "CLIP_NAME_WEAPON_UNLOCKED";
    public const string CLIP_NAME_RODEZ_SELECT = "CLIP_NAME_RODEZ_SELECT";
    public const string CLIP_NAME_RODEZ_EQUIP = "CLIP_NAME_RODEZ_EQUIP";
    public const string CLIP_NAME_TUTORIAL_TEXT = "CLIP_NAME_TUTORIAL_TEXT";
    public const string CLIP_NAME_TUTORIAL_OPEN = "CLIP_NAME_TUTORIAL_OPEN";
    public const string CLIP_NAME_TUTORIAL_CLOSE = "CLIP_NAME_TUTORIAL_CLOSE";
    public const string CLIP_NAME_RODEZ_KILLED_STATIC = "CLIP_NAME_RODEZ_KILLED_STATIC";
    public const string CLIP_NAME_FIRE_SPECIAL_AIRSTRIKE = "CLIP_NAME_FIRE_SPECIAL_AIRSTRIKE";
    public const string CLIP_NAME_FIRE_SPECIAL_ICBM = "CLIP_NAME_FIRE_SPECIAL_ICBM";
    public const string CLIP_NAME_ALLIES_RESCUED = "CLIP_NAME_ALLIES_RESCUED";
    /// <summary>
    /// Spelled LEVEL_UP here but LEVELUP in the stamp and pulse keys below; the ordinal comparison
    /// treats these as unrelated texts, so the spelling must be kept as it is.
    /// </summary>
    public const string CLIP_NAME_LEVEL_UP_STAR = "CLIP_NAME_LEVEL_UP_STAR";
    public const string CLIP_NAME_RESULTS_WIN_STINGER = "CLIP_NAME_RESULTS_WIN_STINGER";
    public const string CLIP_NAME_RESULTS_LOSE_STINGER = "CLIP_NAME_RESULTS_LOSE_STINGER";
    public const string CLIP_NAME_INGAME_WIN_STINGER = "CLIP_NAME_INGAME_WIN_STINGER";
    public const string CLIP_NAME_INGAME_LOSE_STINGER = "CLIP_NAME_INGAME_LOSE_STINGER";
    public const string CLIP_NAME_TABS_BUTTON = "CLIP_NAME_TABS_BUTTON";
    public const string CLIP_NAME_OPTIONS_BUTTON = "CLIP_NAME_OPTIONS_BUTTON";
    public const string CLIP_NAME_CAMPAIGN_MAP_SELECT = "CLIP_NAME_CAMPAIGN_MAP_SELECT";
    public const string CLIP_NAME_LEVELUP_STAMP = "CLIP_NAME_LEVELUP_STAMP";
    public const string CLIP_NAME_CANNON_ZOOM = "CLIP_NAME_CANNON_ZOOM";
    public const string CLIP_NAME_UI_FLIR = "CLIP_NAME_UI_FLIR";
    public const string CLIP_NAME_LEVELUP_PULSE = "CLIP_NAME_LEVELUP_PULSE";
    public const string CLIP_NAME_ENHANCE_EQUIP = "CLIP_NAME_ENHANCE_EQUIP";
    public const string CLIP_NAME_EXPLOSION = "CLIP_NAME_EXPLOSION";

    /// <summary>
    /// From here on the value drops the CLIP_ prefix of the constant's name: CLIP_PVP_NewMatch
    /// holds "PVP_NewMatch". Typing the constant's name as a literal would therefore find no entry
    /// with that key.
    /// </summary>
    public const string CLIP_PVP_Challenge_Completed = "PVP_Challenge_Completed";
    /// <summary>
    /// Ends in Fail, unlike the HUD key that ends in FAILED; the two are separate keys and can lead
    /// to different clips.
    /// </summary>
    public const string CLIP_PVP_Challenge_Fail = "PVP_Challenge_Fail";
    public const string CLIP_PVP_Mission_Start = "PVP_Mission_Start";
    public const string CLIP_PVP_Mission_End = "PVP_Mission_End";
    public const string CLIP_PVP_NewChallenge = "PVP_NewChallenge";
    public const string CLIP_PVP_1st_position = "PVP_1st_position";
    public const string CLIP_PVP_Toast_ChangeInLeaderboard = "PVP_Toast_ChangeInLeaderboard";
    public const string CLIP_PVP_CountDownTimerStart = "PVP_CountDownTimerStart";
    public const string CLIP_PVP_MissionEndCountDown = "PVP_MissionEndCountDown";
    public const string CLIP_PVP_NewMatch = "PVP_NewMatch";
    /// <summary>
    /// The lower-case c in complete counts, as Find does not ignore case.
    /// </summary>
    public const string CLIP_PVP_Mission_complete = "PVP_Mission_complete";
    public const string CLIP_PVP_ResultScreen_WagerSound = "PVP_ResultScreen_WagerSound";
    public const string CLIP_PVP_PrefightMachineInSound = "PVP_PrefightMachineInSound";
    public const string CLIP_PVP_WagerMachine_CountingSound = "PVP_WagerMachine_CountingSound";
    public const string CLIP_PVP_WagerMachine_CountEnd = "PVP_WagerMachine_CountEnd";
    public const string CLIP_PVP_reward_Gold = "PVP_reward_Gold";
    public const string CLIP_PVP_reward_BattleTokens = "PVP_reward_BattleTokens";

    /// <summary>Every clip-name key of the service, in the order above.</summary>
    public static IReadOnlyList<string> ClipNameKeys { get; } =
    [
        CLIP_NAME_HUD_SLIDE_OUT, CLIP_NAME_HUD_SLIDE_IN, CLIP_NAME_HUD_CHALLENGE_COMPLETE, CLIP_NAME_HUD_CHALLENGE_FAILED,
        CLIP_NAME_HUD_ACHIEVEMENT_COMPLETED, CLIP_NAME_RESULTS_FLY_IN, CLIP_NAME_RESULTS_PAGE_FLY_IN, CLIP_NAME_PAUSE,
        CLIP_NAME_BUTTON_DISABLED_CLICK, CLIP_NAME_MISSION_UNLOCK, CLIP_NAME_MISSION_SELECT, CLIP_NAME_MISSION_LOCKED_CLICK,
        CLIP_NAME_RODEZ_UNLOCKED, CLIP_NAME_WEAPON_UNLOCKED, CLIP_NAME_RODEZ_SELECT, CLIP_NAME_RODEZ_EQUIP,
        CLIP_NAME_TUTORIAL_TEXT, CLIP_NAME_TUTORIAL_OPEN, CLIP_NAME_TUTORIAL_CLOSE, CLIP_NAME_RODEZ_KILLED_STATIC,
        CLIP_NAME_FIRE_SPECIAL_AIRSTRIKE, CLIP_NAME_FIRE_SPECIAL_ICBM, CLIP_NAME_ALLIES_RESCUED, CLIP_NAME_LEVEL_UP_STAR,
        CLIP_NAME_RESULTS_WIN_STINGER, CLIP_NAME_RESULTS_LOSE_STINGER, CLIP_NAME_INGAME_WIN_STINGER,
        CLIP_NAME_INGAME_LOSE_STINGER, CLIP_NAME_TABS_BUTTON, CLIP_NAME_OPTIONS_BUTTON, CLIP_NAME_CAMPAIGN_MAP_SELECT,
        CLIP_NAME_LEVELUP_STAMP, CLIP_NAME_CANNON_ZOOM, CLIP_NAME_UI_FLIR, CLIP_NAME_LEVELUP_PULSE,
        CLIP_NAME_ENHANCE_EQUIP, CLIP_NAME_EXPLOSION,
        CLIP_PVP_Challenge_Completed, CLIP_PVP_Challenge_Fail, CLIP_PVP_Mission_Start, CLIP_PVP_Mission_End,
        CLIP_PVP_NewChallenge, CLIP_PVP_1st_position, CLIP_PVP_Toast_ChangeInLeaderboard, CLIP_PVP_CountDownTimerStart,
        CLIP_PVP_MissionEndCountDown, CLIP_PVP_NewMatch, CLIP_PVP_Mission_complete, CLIP_PVP_ResultScreen_WagerSound,
        CLIP_PVP_PrefightMachineInSound, CLIP_PVP_WagerMachine_CountingSound, CLIP_PVP_WagerMachine_CountEnd,
        CLIP_PVP_reward_Gold, CLIP_PVP_reward_BattleTokens,
    ];

    /// <summary>
    /// Reached through Value by the s_this property, which keeps the running manager in a field of
    /// PerGame instead of a plain static field. The factory captures nothing and makes a PerGame
    /// whose s_this is null, so Instance is null until an Awake sets it.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
