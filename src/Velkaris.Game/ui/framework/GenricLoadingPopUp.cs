using System.Collections;

namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The loading popups: while one is open the back key may not act (pressing it shows the back-key toast); more
/// than five frames in <see cref="loadingSprite"/> animate every 0.017 s of real time, also while the game is paused.
/// </summary>
/// <remarks>
/// It saves the back-key flag when it appears and restores it in <see cref="DestoryPopUp"/>, which the state
/// manager and the panel manager call before they destroy it; a loading popup destroyed any other way restores
/// the flag from its destroy callback, so the back key never stays disabled after the popup is gone.
/// </remarks>
public class GenricLoadingPopUp : Behaviour
{
    public GameObject? m_TK2dLayer;
    public List<TextureHandle> loadingSprite = [];
    public RawImage? m_Pvploading;
    public RichText? message;
    public bool _IsBackEnable;
    public readonly WaitForSecondsRealtime WaitForOneSceond = new(0.017f);

    private bool _restored;

    protected override void Awake()
    {
        if (message) message!.Text = "";
        _IsBackEnable = BackButtonHandler.BackButtonEnabled;
        BackButtonHandler.BackButtonEnabled = false;
        var hud = LayerMask.NameToLayer("HUD");
        if (hud >= 0 && m_TK2dLayer && GameObject.Find("HUD_PVPPanel") is not null) m_TK2dLayer!.Layer = hud;
        if (loadingSprite.Count > 5) StartCoroutine(nameof(LoadingAnim));
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) ScreenFramework.Current.Services.ShowBackKeyToast();
    }

    /// <summary>Shows the text, or the empty text for none.</summary>
    public RichText? SetMessage(string? text)
    {
        if (message) message!.Text = string.IsNullOrEmpty(text) ? "" : text;
        return message;
    }

    /// <summary>Clears the message and gives the back key back the state it had when the popup appeared.</summary>
    public void DestoryPopUp()
    {
        SetMessage(null);
        RestoreBackKey();
    }

    private void RestoreBackKey()
    {
        if (_restored) return;
        _restored = true;
        BackButtonHandler.RestoreUnlessChanged(_IsBackEnable, false);
    }

    protected override void OnDestroy() => RestoreBackKey();

    // The last frame stays one extra step before the cycle restarts.
    public IEnumerator LoadingAnim()
    {
        var index = 0;
        while (true)
        {
            if (index < loadingSprite.Count)
            {
                if (m_Pvploading)
                {
                    m_Pvploading!.Texture = loadingSprite[index];
                    m_Pvploading.SetNativeSize();
                }
                index++;
            }
            else index = 0;
            yield return WaitForOneSceond;
        }
    }
}
