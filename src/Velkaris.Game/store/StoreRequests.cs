namespace Velkaris.Game.Store;

/// <summary>Puts every static request, action and flag of the store back as at program start (tests, restarts).</summary>
public static class StoreRequests
{
    public static void ResetForTests()
    {
        IAPStoreManagerScript.ResetForTests();
        D_Panel_Store.ResetForTests();
        D_Panel_PurchaseComplete.ResetForTests();
        D_Panel_PurchaseCompletePanel.ResetForTests();
        IAPButtonScript.DeactivatePopUp = null;
        TechIapButtonScripts.DeactivatePopUp = null;
        BundleInfoPage.DeactivatePopUp = null;
        StoreNewsFeed.OnForceRefreshNewsFeed = null;
        D_Panel_PurchaseSlotPopUp.ResetForTests();
        D_Panel_RestrictedPurchase.ResetForTests();
        D_Panel_RecommendPurchasePopup.ResetForTests();
        WeaponPurchaseAttention.ResetForTests();
        PurchaseCongrat.ResetForTests();
        D_Panel_ConfirmPurchase.ResetForTests();
        RodezFullUpgradePopup.Init(null);
        WeaponFullUpgradePopup.Init(null);
    }
}
