using System.Collections;
using System.Globalization;
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Menus.Shell;

/// <summary>
/// One currency counter of the menu header: it counts up to a new wallet amount over <see cref="animateCurrencyTime"/>
/// with the money sound, opens the store on the currency's tab from its plus button, and cross-fades with the
/// counter that shares its slot.
/// </summary>
public class MenuHudCurrency : Behaviour
{
    public CurrencyManagerScript.CurrencyType cType = CurrencyManagerScript.CurrencyType.None;
    public GameObject? CurrencyBtnObj;
    public Button? CurrencyBtn;
    public RichText? Currency;
    public CanvasGroup? Cgroup;
    public float animateCurrencyTime = 1f;
    public bool animatingCurrency;
    public int newCurrencyValue;
    public int oldCurrencyValue;
    public float currentTime;
    public int currentVal;
    public StoreButtonSource _btnClick = StoreButtonSource.StoreBtn;
    public bool _isFade;
    public float alphValue = 1f;
    public float fadeTime = 0.25f;

    /// <summary>The amount the label shows read back as the counter reads it (en-US digits), or none when it does not parse.</summary>
    public int? ShownValue => Currency && TryReadShown(Currency!.Text, out var shown) ? shown : null;

    private static bool TryReadShown(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"), out value);

    protected override void Start()
    {
        CurrencyBtn?.OnClick.AddListener(OnClikButton);
        Cgroup = GameObject.GetComponent<CanvasGroup>();
        OnCheckRayCast();
    }

    public void OnCheckRayCast()
    {
        if (Cgroup) Cgroup!.BlocksRaycasts = Cgroup.Alpha >= 0.3f;
    }

    /// <summary>
    /// Shows the wallet amount: by a count-up from the amount on the label when it reads back as a number and differs,
    /// at once when it does not read back (an empty label, or digits grouped other than the en-US way).
    /// </summary>
    public void UpdateCurrency()
    {
        if (animatingCurrency || cType == CurrencyManagerScript.CurrencyType.None) return;
        newCurrencyValue = PersistentDataManager.GetCurrencyOwned(cType);
        if (!TryReadShown(Currency ? Currency!.Text : null, out oldCurrencyValue))
        {
            SetCurrencies(newCurrencyValue);
            return;
        }
        if (oldCurrencyValue == newCurrencyValue) return;
        if (IsActiveAndEnabled) StartCoroutine(AnimateCurrencyChange());
        else SetCurrencies(newCurrencyValue);
    }

    private IEnumerator AnimateCurrencyChange()
    {
        animatingCurrency = true;
        currentTime = 0;
        currentVal = 0;
        AudioManagerScript.PlayAudioClipLooping(MenuAudioClipTypes.MoneyGain);
        try
        {
            while (currentTime < animateCurrencyTime)
            {
                currentVal = (int)(oldCurrencyValue + Math.Clamp(currentTime / animateCurrencyTime, 0f, 1f) * (newCurrencyValue - oldCurrencyValue));
                SetCurrencies(currentVal);
                yield return WaitForEndOfFrame.Instance;
                currentTime += Time.DeltaTime;
            }
        }
        finally
        {
            AudioManagerScript.StopAudioClip(MenuAudioClipTypes.MoneyGain);
            SetCurrencies(newCurrencyValue);
            animatingCurrency = false;
        }
    }

    /// <summary>Writes an amount: "0" for none, else grouped in threes by the device's culture.</summary>
    public void SetCurrencies(int value)
    {
        if (Currency) Currency!.Text = Format(value);
    }

    public static string Format(int value) => Amounts.Grouped(value, CultureInfo.CurrentCulture);

    public void OnStoreUpdate(bool flag)
    {
        CurrencyBtnObj?.SetActive(flag);
        if (CurrencyBtn) CurrencyBtn!.Interactable = flag;
    }

    /// <summary>The plus button: the store opens on this currency's tab (the Necros counter only chooses the tab).</summary>
    public void OnClikButton()
    {
        switch (cType)
        {
            case CurrencyManagerScript.CurrencyType.Standard:
                D_Panel_Store.ActiveTabString = eTabPanel.COIN;
                _btnClick = StoreButtonSource.CashBtn;
                break;
            case CurrencyManagerScript.CurrencyType.Premium:
                D_Panel_Store.ActiveTabString = eTabPanel.GOLD;
                _btnClick = StoreButtonSource.GoldBtn;
                break;
            case CurrencyManagerScript.CurrencyType.Necros:
                D_Panel_Store.ActiveTabString = eTabPanel.NECROS;
                _btnClick = StoreButtonSource.Necros;
                return;
        }
        D_Panel_Store.StoreBtnClick = _btnClick;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
    }

    /// <summary>Fades in when the selected currency is this counter's, out otherwise; counters without a canvas group never fade.</summary>
    public void FadeToOne(CurrencyManagerScript.CurrencyType type)
    {
        // The header's first cross-fade comes before this counter's Start has looked for its group.
        if (!Cgroup) Cgroup = GameObject.GetComponent<CanvasGroup>();
        if (!Cgroup) return;
        _isFade = type == cType;
        if (!GameObject.ActiveInHierarchy) return;
        // The header cross-fades its counters every few seconds for as long as the menus show: the fade runs in this
        // counter's own frames rather than in a routine started each time.
        _fading = true;
        _fadeClock = _isFade ? 0f : fadeTime;
        SetAlpha(_fadeClock / fadeTime);
    }

    private bool _fading;
    private float _fadeClock;

    protected override void Update()
    {
        if (!_fading) return;
        _fadeClock += _isFade ? Time.DeltaTime : -Time.DeltaTime;
        if (_isFade ? _fadeClock <= fadeTime : _fadeClock >= 0f)
        {
            SetAlpha(_fadeClock / fadeTime);
            return;
        }
        _fading = false;
        SetAlpha(_isFade ? 1 : 0);
        OnCheckRayCast();
    }

    // A fade stops where it is when the counter goes inactive, as a routine would.
    protected override void OnDisable() => _fading = false;

    private void SetAlpha(float alpha)
    {
        alphValue = alpha;
        if (Cgroup) Cgroup!.Alpha = alpha;
    }
}
