namespace Velkaris.Game.Boot;

/// <summary>The game's named sounds; the clip-table key of a value is its name (<see cref="MenuAudioClipKeys.KeyOf"/>).</summary>
public enum MenuAudioClipTypes
{
    None = 0,
    Button = 1,
    ToggleOff = 2,
    ToggleOn = 3,
    PopupActive = 4,
    PopupDeactivate = 5,
    Purchased = 6,
    Upgrade = 7,
    EquipWeapon = 8,
    Error = 8,
    LevelUp = 9,
    ExperienceGain = 10,
    AmbientWorldBattle = 11,
    AmbientWorldRodez = 12,
    AmbientWorldGeneric = 13,
    AmbientWorldHangar = 14,
    AmbientMenu = 15,
    MoneyGain = 16,
    StampImpact = 17,
    AmbientSplash = 18,
    AmbientZombie = 19,
    AmbientBattelMix = 20,
    AmbientZombieCivilian = 21,
    MissionSelect = 22,
    ScreenTransition = 23,
    UnlockLivingHell = 24,
    RodezTransition = 25,
    Selection = 26,
    CurrencyReward = 27,
    OffScreenZombie_PurPle = 28,
    OffScreenZombie_Blue = 29,
    OffScreenZombie_Red = 30,
    OverHeat_error = 31,
    ImminentThreat_selection = 32,
    WeaponTransition = 33,
    ContinueButton = 34,
    LivingHell_selection = 35,
    Low_TimeRunning = 36,
    Menu_Error = 37,
    Recap_Screen_Trans = 38,
    Recap_Mission_Trans = 39,
    Recap_Summary = 40,
    Recap_Kill_Rwd = 41,
    Recap_Comp_Failed = 42,
    Recap_Curr_Rwd = 43,
    Recap_XP_Rwd = 44,
    Recap_Rwd_Counter = 45,
}

public static class MenuAudioClipKeys
{
    /// <summary>The clip-table key of a sound: its name, with "EquipWeapon" for the value that two names share.</summary>
    public static string KeyOf(MenuAudioClipTypes clip) => clip == MenuAudioClipTypes.EquipWeapon ? "EquipWeapon" : clip.ToString();

    /// <summary>Every distinct sound but <see cref="MenuAudioClipTypes.None"/>, by value.</summary>
    public static IEnumerable<MenuAudioClipTypes> All =>
        Enum.GetValues<MenuAudioClipTypes>().Where(v => v != MenuAudioClipTypes.None).Distinct();
}
