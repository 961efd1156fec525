using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Lookups;

public static partial class GameDataUtility
{
    /// <summary>The translated label of a weapon group (Cannon to Sniper); the translation of the empty key for any other group.</summary>
    public static string WeaponGroupTypeName(WeaponStaticData.WeaponType group) => LocalizationPlatform.GetTranslatedText(group switch
    {
        WeaponStaticData.WeaponType.Cannon => "Label_Cannon",
        WeaponStaticData.WeaponType.Rocket => "Label_Rocket",
        WeaponStaticData.WeaponType.Missile => "Label_Missile",
        WeaponStaticData.WeaponType.Bomb => "Label_Bomb",
        WeaponStaticData.WeaponType.Special => "Label_Special",
        WeaponStaticData.WeaponType.Sniper => "Label_Sniper",
        _ => "",
    });

    /// <summary>The menu screen a mission of a game mode returns to.</summary>
    public static string SceneNameFromIngame(GameMode mode) => mode switch
    {
        GameMode.StoryMode or GameMode.ChallengMode => "ZombieMissionScreen",
        GameMode.VK_StoryMode => "CanvasMilitaryMissionScreen",
        _ => "HomeScreen",
    };
}
