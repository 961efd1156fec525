using System.Collections;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Menus.Achievements;

/// <summary>The achievements popup: a wall-post button, and an interstitial at the "profile" placement 1.5 s after it opens.</summary>
public class D_Panel_AchievementsPopUP : F_Panel
{
    public GameObject? FbPostToWall;
    public Button? faceBookBtn;

    protected override void Awake()
    {
        base.Awake();
        faceBookBtn = FbPostToWall?.GetComponent<Button>();
        faceBookBtn?.OnClick.AddListener(OnFaceBookClick);
    }

    protected override void Start() => StartCoroutine(ShowAd());

    private static IEnumerator ShowAd()
    {
        yield return new WaitForSeconds(1.5f);
        MenuServices.Analytics.ShowInterstitial("profile");
    }

    public void OnFaceBookClick() => CallFunction(PanelFunctions.FaceBookPost, [RODEZ_PanelManager.AchievementsPost]);
}
