/*
 * Fills the detail block under the carousel for one mission at a time. ZombieMissionInfo passes a
 * mission to UpdateMissionData, which stores it, caches its unlock state, sets the lock and
 * victory marks and then shows or hides the enemy introduction. The caller reads IsMissionUnlock
 * straight afterwards to decide whether the mission becomes current, so the update has to run
 * first.
 */
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Unit_Intro;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Menus.Campaigns;

/// <summary>The detail block of the carousel's mission: summary, lock and victory marks, and the enemy-unit introduction.</summary>
public class ZombieMissionInfoData : Behaviour
{
    public MissionStaticData? mission;
    public bool _isMissionUnlock;
    public GameObject? m_VictoryObj;
    public GameObject? m_missionLockObj;
    public TextGraphic? m_MissionSummary;
    public RawImage? m_MissionCharacter;
    public TextGraphic? m_line1;
    public TextGraphic? m_line2;
    public Image? m_zomIcon;
    public Color PurpleColor = new(0.62f, 0.35f, 0.85f, 1f);
    public Color BlueColor = new(0.35f, 0.6f, 0.95f, 1f);
    public Color RedColor = new(0.95f, 0.3f, 0.25f, 1f);

    public bool IsMissionUnlock => _isMissionUnlock;

    public MissionStaticData? GetMission => mission;

    protected override void OnDestroy()
    {
        // Lets go of the mission and the picture's texture, so a destroyed block does not keep
        // either referenced.
        mission = null;
        if (m_MissionCharacter) m_MissionCharacter!.Texture = default;
    }

    /// <summary>
    /// A null mission is stored, but the marks, texts and cached unlock state stay as they were.
    /// </summary>
    public void UpdateMissionData(MissionStaticData? shown)
    {
        mission = shown;
        if (shown is null) return;
        // Caches the mission's own state without the locked-selection override. The lock mark
        // below and the carousel each apply that override themselves, so IsMissionUnlock can be
        // false while the mission is still selectable.
        _isMissionUnlock = CampaignUi.IsUnlocked(shown);
        m_missionLockObj?.SetActive(!_isMissionUnlock && !PersistentDataManager.allowLockedMissionSelect);
        m_VictoryObj?.SetActive(PersistentDataManager.CheckMissionEventCompleted(shown.pk));
        if (!string.IsNullOrEmpty(shown.summaryKey) && m_MissionSummary) m_MissionSummary!.Text = LocalizationPlatform.GetTranslatedText(shown.summaryKey);
        var intro = GameUnitIntroController.Instance?.GetDataForMission(shown.missionPkAsEnum);
        if (intro is null)
        {
            m_MissionCharacter?.GameObject.SetActive(false);
            // A mission with no unit to introduce shows no unit lines (two blank lines read as missing text).
            if (m_line1) { m_line1!.Text = ""; m_line1.GameObject.SetActive(false); }
            if (m_line2) { m_line2!.Text = ""; m_line2.GameObject.SetActive(false); }
            if (m_zomIcon) m_zomIcon!.Enabled = false;
            return;
        }
        m_line1?.GameObject.SetActive(true);
        m_line2?.GameObject.SetActive(true);
        // The sprite is loaded only when its name passes the check. Without a picture the
        // character object is hidden, but the two lines and the icon still appear.
        var picture = CampaignUi.IsSafeResourceName(intro.smallSpriteName) ? GameUnitIntroController.GetImage<Sprite>(intro) : null;
        if (m_MissionCharacter)
        {
            m_MissionCharacter!.GameObject.SetActive(picture is not null);
            if (picture is not null) m_MissionCharacter.Texture = picture.Texture;
        }
        if (m_line1) m_line1!.Text = LocalizationPlatform.GetTranslatedText(intro.firstLineKey);
        if (m_line2) m_line2!.Text = LocalizationPlatform.GetTranslatedText(intro.secondLineKey);
        if (m_zomIcon) m_zomIcon!.Enabled = true;
        SetColor(intro.PK);
        SetTextColor(intro.PK);
    }

    /// <summary>The tint of a unit type: allies and vehicles blue, the walking dead purple, raiders red; none above 10.</summary>
    public Color? TintOf(ZombieType type) => type switch
    {
        ZombieType.SURVIVORS or ZombieType.VAN or ZombieType.PICK_UP or ZombieType.OIL_TANK or ZombieType.MISSILE => BlueColor,
        ZombieType.ROAMER or ZombieType.SPRINTER or ZombieType.BOOMSHINER => PurpleColor,
        ZombieType.RAIDER or ZombieType.SCOUT or ZombieType.RPG_RAIDER => RedColor,
        _ => null,
    };

    /// <summary>
    /// A type without a tint leaves the icon's colour as it is, because the null from TintOf fails
    /// the pattern.
    /// </summary>
    public void SetColor(ZombieType type)
    {
        if (TintOf(type) is { } tint && m_zomIcon) m_zomIcon!.Color = tint;
    }

    /// <summary>
    /// Tints the first line only; the second keeps its own colour.
    /// </summary>
    public void SetTextColor(ZombieType type)
    {
        if (TintOf(type) is { } tint && m_line1) m_line1!.Color = tint;
    }
}
