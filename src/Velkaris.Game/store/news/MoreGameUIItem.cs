/*
 * Fills one carousel page and handles its tap. MoreGameScreen sets the game and calls SetData, or
 * calls ReassignTexture on a page that already exists; both load the picture through QVImageUtil.
 */
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;

namespace Velkaris.Game.Store.News;

/// <summary>One page of the more-games screen: the game's picture; a tap opens its store page.</summary>
public class MoreGameUIItem : Behaviour
{
    public RawImage? _image;
    public Button? _openURLBtn;
    public StructGameInfo? m_GameInfo;

    protected override void Start() => _openURLBtn?.OnClick.AddListener(OpenStore);

    public void Init(StructGameInfo game)
    {
        m_GameInfo = game;
        SetData();
    }

    public void SetData()
    {
        Debug.Log(">>url >> MoreGameUIItem >>SetData " + m_GameInfo?.m_ImageURL);
        ReassignTexture();
    }

    public void ReassignTexture()
    {
        if (m_GameInfo is null) return;
        QVImageUtil.LoadFromUrl(m_GameInfo.m_ImageURL, texture =>
        {
            // The picture arrives through a callback, by which time the page may be gone; a null
            // texture leaves the current picture in place.
            if (texture is null || !_image) return;
            _image!.Texture = texture.Handle;
            _image.SetNativeSize();
        });
    }

    public void OpenStore()
    {
        var url = m_GameInfo?.StoerURL;
        // The address comes from the data file, so anything MenuText does not accept as a web
        // address is logged and not opened.
        if (!MenuText.IsWebAddress(url))
        {
            EngineLog.LogWarning("more games: not a web address, nothing opened: " + url);
            return;
        }
        MenuServices.Platform.OpenUrl(url!);
    }
}
