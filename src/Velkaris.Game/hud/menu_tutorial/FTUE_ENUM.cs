using System.Numerics;

namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>The menu tutorial's save keys, steps, screens, condition missions, popup anchors and authored step records.</summary>
public static class FTUE_ENUM
{
    /// <summary>The menu tutorial save keys; a key is stored in the player record under the value's name.</summary>
    public enum eVZFTUE_SAVE_STATE
    {
        NONE = -1,
        M1_Tutorial = 5,
        Military_Ftue = 6,
        M2_Tutorial = 10,
        Training_Complete = 11,
        Boosts_Ftue = 12,
        PlayerProfile_Ftue = 13,
        ZombieUnlock = 15,
        Zombie_T1C1 = 20,
        Zombie_T1C2 = 25,
        ImminentThreat = 30,
        ImminentThreat_T1C3 = 31,
        Living_Hell = 33,
        MAX = 1000,
    }

    /// <summary>The steps of the menu tutorials.</summary>
    public enum eMenuFtueState
    {
        None = -1,
        Select_Elite = 1,
        Select_Next = 5,
        Select_Rodez = 10,
        Upgrade_Rodez_Msg = 14,
        Upgrade_Rodez = 15,
        Select_Missile = 20,
        Buy_missile = 25,
        Unlock_Popup = 30,
        Missile_Confirmation = 31,
        Equip_Misile = 35,
        Select_Start = 40,
        Complete_EliteTraining = 50,
        Boosts_Training = 55,
        Player_ProfileHud_MSG = 60,
        Player_ProfileHud = 63,
        Player_profileScreen = 66,
        Player_profileLogin = 69,
        Player_profileScreen_MSG = 72,
        Player_profileScreen_Back = 75,
        ImminentThreat_PopupMsg = 100,
        ImminentThreat_Next = 103,
        ImminentThreat_Play = 105,
        Living_Hell_PopUpMsg = 120,
        Living_Hell_Select = 123,
        Living_Hell_Next = 126,
        Living_Hell_WepUpgrade = 129,
        Living_Hell_Play = 132,
        Max = 500,
    }

    /// <summary>The screen a step runs on: the active screen's object must carry exactly this name.</summary>
    public enum eFTUE_SCREEN
    {
        None = 0,
        HomeScreen = 1,
        CanvasLoadoutScreen = 2,
        ZombieMissionScreen = 3,
        AchievementsStatsScreen_UGUI = 4,
        CanvasMilitaryMissionScreen = 5,
        CanvasEnhancementScreen = 6,
    }

    /// <summary>Mission keys the tutorial conditions ask the player record about.</summary>
    public enum eConditionalFtue
    {
        Challenge_T1_C3 = 0,
        Story_T1_M1 = 1,
        TutorialAdvanced = 2,
        NKStrike = 3,
        NKSkiStrike = 4,
        NKEscort = 5,
    }

    public enum AnchorsEnum
    {
        None = 0,
        UpperLeft = 1,
        UpperCenter = 2,
        UpperRight = 3,
        MiddleLeft = 4,
        MiddleCenter = 5,
        MiddleRight = 6,
        LowerLeft = 7,
        LowerCenter = 8,
        LowerRight = 9,
    }

    /// <summary>How one menu object is lifted above the tutorial background.</summary>
    public sealed class TweenObj
    {
        public string _objName = "";
        public bool _isCanvasAdd = true;
        public bool _isRayCastAdd = true;
        public bool _isDestory = true;
        public bool _isTween;
        public Vector2 _scaleaVal = Vector2.One;
        public bool _isArrow;
        public Vector3 _rotationVal;
        public Vector2 _PositionVal;
    }

    /// <summary>The popup of a step: its template, portrait, text keys and placement.</summary>
    public sealed class PopUpStruct
    {
        public const string DefaultNpc = "character_dealer";
        public string PopUpName = "";
        public string NPC_Name = DefaultNpc;
        public string titleMsg = "";
        public string bodyMsg = "";
        public string buttonLabel = "";
        public AnchorsEnum anchorPos;
        public Vector2 PopUpPos;
    }

    /// <summary>One step of a menu tutorial.</summary>
    public sealed class FtueMenuSelection
    {
        public string ElementName = "";
        public eMenuFtueState eFtueState = eMenuFtueState.None;
        public eMenuFtueState eNextFtueState = eMenuFtueState.None;
        public bool IsFtueSkip;
        public bool ISFtueBG = true;
        public Color FTUE_BG_Color = new(0f, 0f, 0f, 150f / 255f);
        public eFTUE_SCREEN screenName;
        public List<TweenObj> ActiveGameObjName = [];
        public PopUpStruct Popup = new();
    }

    /// <summary>
    /// Places a popup rectangle at a corner, edge or the centre of its parent: anchors and pivot at the anchor's
    /// factors, the position measured inwards from that side. MiddleCenter and any unknown value centre it.
    /// </summary>
    public static void SetAncherPos(AnchorsEnum anchor, RectTransform? rect, Vector2 position)
    {
        if (rect is null) return;
        var (h, v, x, y) = anchor switch
        {
            AnchorsEnum.UpperLeft => (0f, 1f, position.X, -position.Y),
            AnchorsEnum.UpperCenter => (0.5f, 1f, 0f, -position.Y),
            AnchorsEnum.UpperRight => (1f, 1f, -position.X, -position.Y),
            AnchorsEnum.MiddleLeft => (0f, 0.5f, position.X, 0f),
            AnchorsEnum.MiddleRight => (1f, 0.5f, -position.X, 0f),
            AnchorsEnum.LowerLeft => (0f, 0f, position.X, position.Y),
            AnchorsEnum.LowerCenter => (0.5f, 0f, 0f, position.Y),
            AnchorsEnum.LowerRight => (1f, 0f, -position.X, position.Y),
            _ => (0.5f, 0.5f, 0f, 0f),
        };
        var factors = new Vector2(h, v);
        rect.AnchorMin = factors;
        rect.AnchorMax = factors;
        rect.Pivot = factors;
        rect.AnchoredPosition = new Vector2(x, y);
    }
}
