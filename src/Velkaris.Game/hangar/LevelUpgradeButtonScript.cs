using System.Collections;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Hangar;

/// <summary>
/// A one-level upgrade button: shows the first price entry of the next level of a drone or weapon, pays it when
/// pressed and announces the paid upgrade on the hub; the left panel of the item's kind applies and saves it and
/// answers, and only the pressed button refreshes. An upgrade no panel applies is refunded.
/// </summary>
public class LevelUpgradeButtonScript : Behaviour
{
    public GameObject? m_PriceInfoObj;
    public GameObject? m_UpgradeLevelObj;
    /// <summary>The price widget (currency icon and amount), where the button has one.</summary>
    public IPriceWidget? m_upgradeInfo;
    public ICostLabel? CurrencyInfo;
    public GameObject? CurrencyInfoObj;
    public Button? m_UpgradeBtn;
    public bool IsLoadOut;
    public RodezWeaponLevelPriceStaticData? DWupgradeCost;
    public IStaticJsonGameData? baseData;
    public Currency? upgradeCost;
    public bool _isShowUpgrade;
    public bool _isSelected;
    private bool _applied;
    private bool _bound;
    private bool _subscribed;

    protected override void Start()
    {
        Bind();
        StartCoroutine(RefreshLayout());
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        m_UpgradeBtn?.OnClick.AddListener(OnClickUpgrade);
    }

    protected override void OnEnable()
    {
        if (!_subscribed) MessageManagerScript.OnReturnUpgradeCallBack += OnReturnCallBack;
        _subscribed = true;
        StartCoroutine(RefreshLayout());
    }

    protected override void OnDisable()
    {
        if (_subscribed) MessageManagerScript.OnReturnUpgradeCallBack -= OnReturnCallBack;
        _subscribed = false;
    }

    public void ResetData()
    {
        _isShowUpgrade = false;
        baseData = null;
        DWupgradeCost = null;
        upgradeCost = null;
    }

    public void SetUpgradeLevel(IStaticJsonGameData? record)
    {
        Bind();
        ResetData();
        baseData = record;
        var isMax = false;
        switch (record)
        {
            case RodezStaticData drone:
                isMax = drone.ISMAxUpgradeDone();
                DWupgradeCost = drone.GetRodezLevelUpgradeCost();
                break;
            case WeaponStaticData weapon:
                isMax = weapon.ISMAxUpgradeWeapon();
                DWupgradeCost = weapon.GetWeaponLevelUpgradeCost();
                break;
        }
        if (m_UpgradeBtn) m_UpgradeBtn!.Interactable = !isMax;
        if (!isMax && !IsLoadOut && record is not null) MessageManagerScript.OnShowNextLevelStatsEvent(record);
        SetUpgradeValue();
        if (IsLoadOut) GameObject.SetActive(!isMax);
    }

    public void SetUpgradeValue()
    {
        if (DWupgradeCost is not { } row) return;
        upgradeCost = row.price.GetUpgradeCurrency();
        if (upgradeCost is null)
        {
            m_upgradeInfo?.SetVisible(false);
            CurrencyInfoObj?.SetActive(false);
            EngineLog.LogError("<color=green>-------Upgrade Cost is Not Define------  " + row.owner + "</color>");
            return;
        }
        m_upgradeInfo?.SetCurrencyPrice(upgradeCost, UGUI.self?.currencyListType ?? [], false);
        CurrencyInfoObj?.SetActive(true);
        CurrencyInfo?.SetCurrencyData(upgradeCost, false);
    }

    public void ShowData()
    {
        m_PriceInfoObj?.SetActive(_isShowUpgrade);
        m_UpgradeLevelObj?.SetActive(!_isShowUpgrade);
    }

    public void OnClickUpgrade()
    {
        if (upgradeCost is { } cost && baseData is { } record)
        {
            if (PersistentDataManager.CheckUpgradeLevel(cost, "Upgrade", "Upgrade_Sink"))
            {
                _isSelected = true;
                _applied = false;
                HangarServices.Analytics.TrackItemAction("Upgrade", (record as RodezStaticData)?.pk ?? (record as WeaponStaticData)?.pk ?? "");
                MessageManagerScript.OnUpgradeNextLevelStatsEvent(record, cost, IsLoadOut);
                MessageManagerScript.RefreshWeaponStatsOnLoadOut();
                // Nothing took the upgrade (no left panel of its kind listens): the payment goes back.
                if (!_applied) PersistentDataManager.AdjustCurrency(cost.CType, cost.getValue);
            }
            else HangarServices.Menus.CreateGoToStore(cost.CType, cost.getValue);
        }
        _isSelected = false;
    }

    public void OnReturnCallBack(IStaticJsonGameData record)
    {
        if (!_isSelected) return;
        _applied = true;
        if (GameObject.ActiveInHierarchy) SetUpgradeLevel(record);
        if (!IsLoadOut) return;
        MessageManagerScript.OnRefreshRodezLoadOutEvent();
        GameObject.SetActive(m_UpgradeBtn?.Interactable ?? false);
    }

    /// <summary>At the end of the frame, switches the price area's row off and on again, so it is laid out for the new price.</summary>
    public IEnumerator RefreshLayout()
    {
        yield return new WaitForEndOfFrame();
        if (m_PriceInfoObj is null || !m_PriceInfoObj || m_PriceInfoObj.GetComponent<HorizontalLayoutGroup>() is not { } row) yield break;
        row.Enabled = false;
        row.Enabled = true;
    }
}
