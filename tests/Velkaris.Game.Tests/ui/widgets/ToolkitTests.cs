/*
 * Exercises the static and instance helpers of UGUI against the shipped static data: icon paths
 * and textures, reward names and amounts, price widgets, downloaded pictures, popups and small
 * layout helpers. xUnit builds a new instance for each test case, so the constructor starts a
 * host, loads the data and adds a UGUI component, and Dispose closes the host. Tests whose effect
 * needs time call the helper, run frames or seconds on `_screens.Host`, and then read the result
 * from the services, popups and log kept by `_screens`. Drone and progress state is set through
 * static holders such as PersistentDataManager and QVGameVariable, so a test sets the values it
 * relies on before it calls the helper.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Animation;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Ui.Widgets;

/// <summary>The toolkit on a menu scene with the shipped data loaded (so drone, weapon and rank lookups are real).</summary>
public sealed class ToolkitTests : IDisposable
{
    private readonly ScreenTestHost _screens;
    private readonly UGUI _ugui;

    public ToolkitTests()
    {
        _screens = new ScreenTestHost();
        QVGameVariable.Instance.Init(false);
        // A failed load stops the test here, before missing records can show up as confusing null
        // icons or empty names further on.
        Assert.True(StaticDataBootstrap.LoadShipped());
        _ugui = new GameObject("Toolkit").AddComponent<UGUI>();
    }

    public void Dispose()
    {
        _screens.Dispose();
    }

    /// <summary>
    /// Loads the expected texture by its path, so that a helper's result can be compared with it.
    /// Equality shows only that both came from the same sprite, not that the sprite is a real
    /// picture.
    /// </summary>
    private static TextureHandle Shipped(string path) => UiAssets.Current.LoadSprite(path).Texture;

    /// <summary>
    /// For currencies, tokens and tickets the name plays no part in the path: "anything" and null
    /// both work. For drones, weapons and gifts the name becomes part of it, as in DZ1 giving
    /// DronesIcon/graphic_DZ1_icon.
    /// </summary>
    [Theory]
    [InlineData(ContentItemType.CurrencyStandard, "anything", "GiftIcon/cash_icon")]
    [InlineData(ContentItemType.CurrencyPremium, null, "GiftIcon/gold_icon")]
    [InlineData(ContentItemType.Zorov, "DZ1", "DronesIcon/graphic_DZ1_icon")]
    [InlineData(ContentItemType.Weapon, "Cannon_VJC1", "WeaponIcon/graphic_Cannon_VJC1_icon")]
    [InlineData(ContentItemType.Gift, "AirStrike", "GiftIcon/AirStrike")]
    [InlineData(ContentItemType.BattleTokens, null, "GiftIcon/Battel_icon")]
    [InlineData(ContentItemType.Tickets, null, "GiftIcon/Ticket_icon")]
    [InlineData(ContentItemType.Necros, null, "GiftIcon/Necros_icon")]
    public void TextureIcons_LoadTheNamedShippedIcon(ContentItemType type, string? name, string path)
    {
        Assert.Equal(path, UGUI.TextureIconPath(type, name));
        Assert.Equal(Shipped(path), UGUI.GetTextureIcon(type, name));
        // Needed beside the texture comparison, which would also hold if both sides had received
        // the same placeholder.
        Assert.False(UiAssets.Current.LoadSprite(path).IsPlaceholder);
    }

    /// <summary>
    /// The thumbnail flag picks the folder: Reaper comes from RodezThumbnails when it is true and
    /// from Zorov when it is false. A type outside the table, such as Trophy, gives an empty path.
    /// </summary>
    [Theory]
    [InlineData(ContentItemType.CurrencyStandard, "x", false, "DailyRewardIcon/Cash")]
    [InlineData(ContentItemType.Zorov, "Reaper", true, "RodezThumbnails/graphic_Reaper")]
    [InlineData(ContentItemType.Zorov, "Reaper", false, "Zorov/graphic_Reaper")]
    [InlineData(ContentItemType.Weapon, "Laser_HEL", true, "WeaponThumbnails/graphic_Laser_HEL")]
    [InlineData(ContentItemType.Energy, null, false, "DailyRewardIcon/energy_icon")]
    [InlineData(ContentItemType.Trophy, null, false, "")]
    public void DailyRewardPictures_FollowTheirTable(ContentItemType type, string? name, bool thumbnail, string path)
    {
        Assert.Equal(path, UGUI.DailyRewardTexturePath(type, name, thumbnail));
        // An empty path stands for no picture, so null is expected and the sprite loader is not
        // asked for "".
        Assert.Equal(path.Length == 0 ? null : Shipped(path), UGUI.GetDailyRewardTexture(type, name, thumbnail));
    }

    [Fact]
    public void EveryShippedDroneWeaponAndRank_HasItsOwnIcon()
    {
        // Collects two paths for each drone, two for each weapon and one for each rank, then adds
        // the fixed icons. The weapon's second path is built from weaponTextureName instead of pk,
        // so both fields must match shipped files.
        var paths = StaticDataFinder.GetAllDrones().SelectMany(d => new[] { UGUI.TextureIconPath(ContentItemType.Zorov, d.pk), UGUI.DailyRewardTexturePath(ContentItemType.Zorov, d.pk, true) })
            .Concat(StaticDataFinder.GetAllWeapons().SelectMany(w => new[] { UGUI.TextureIconPath(ContentItemType.Weapon, w.pk), "WeaponIcon/" + w.weaponTextureName + "_Maxout_icon" }))
            .Concat(StaticDataFinder.GetAllRanks().Select(r => "RankBadge/" + r.RankSpriteName))
            .Concat(GameIcons.FixedPaths).ToList();
        // Guards the checks below, since Assert.All passes on an empty list and an empty list also
        // has equal counts.
        Assert.True(paths.Count > 40);
        Assert.All(paths, p => Assert.True(UiAssets.Current.HasSprite(p) && !UiAssets.Current.LoadSprite(p).IsPlaceholder, p + " has no icon"));
        // Two paths that load the same texture make the distinct count smaller: 50 paths with one
        // shared picture would give 49. A path listed twice fails in the same way, so FixedPaths
        // must not repeat a drone, weapon or rank icon.
        Assert.Equal(paths.Count, paths.Select(p => UiAssets.Current.LoadSprite(p).Texture).Distinct().Count());
        Assert.Equal(7, UiAssets.Current.DefaultSpriteSheet!.Count);
    }

    [Fact]
    public void UnknownNames_GiveNoIcon_AndTheMissingRecordIsLogged()
    {
        // Only the exact consumable name maps to its file; anything else asks for the folder, which is no icon.
        Assert.Null(UGUI.GetRewardGift("Radar", ""));
        // The key and the file differ here: AdvancedRadar leads to a file ending in Radar, so the
        // key is not simply appended to the folder.
        Assert.Equal(Shipped("DailyRewardIcon/rodez_consumables_Radar"), UGUI.GetRewardGift("AdvancedRadar", null));
        Assert.Null(UGUI.GetTextureIcon(ContentItemType.Trophy, "x"));
        Assert.Null(UGUI.GetTextureIcon(ContentItemType.Zorov, "NoSuchDrone"));
        Assert.Contains(_screens.Log.Errors, e => e.Contains("no drone record named 'NoSuchDrone'", StringComparison.Ordinal));
        // The same gift does have a path in TextureIconPath, but the daily reward table holds no
        // picture for it, so the two tables cannot stand in for each other.
        Assert.Null(UGUI.GetDailyRewardTexture(ContentItemType.Gift, "AirStrike", false));
    }

    [Fact]
    public void RewardNames_AndAmounts()
    {
        string T(string key) => LocalizationPlatform.GetTranslatedText(key);
        // The two overloads take their ticket text from different label keys, and the NotEqual
        // check keeps them from being merged into one.
        Assert.Equal(T("Label_tickets"), UGUI.GetRewardName(ContentItemType.Tickets, null));
        Assert.Equal(T("Label_Ticket"), UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.Tickets));
        Assert.NotEqual(UGUI.GetRewardName(ContentItemType.Tickets, null), UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.Tickets));
        Assert.Equal(T("Rodez_DZ1"), UGUI.GetRewardName(ContentItemType.Zorov, "DZ1"));
        // An unknown weapon yields an empty string rather than null, so a caller can put the
        // result straight into a label.
        Assert.Equal("", UGUI.GetRewardName(ContentItemType.Weapon, "NoSuchWeapon"));
        Assert.Equal(("Energy", "XP", ""), (UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.Energy), UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.XP), UGUI.GetRewardName(CurrencyManagerScript.CurrencyType.Max)));

        // Drones and energy show the bare number, while currencies, gifts and tickets put a
        // numbered sprite tag before it. Amounts have no thousands separator: 1000 stays "1000".
        Assert.Equal("3", UGUI.GetRewardValue(ContentItemType.Zorov, 3));
        Assert.Equal("<sprite=2> 50", UGUI.GetRewardValue(ContentItemType.CurrencyPremium, 50));
        Assert.Equal("<sprite=3> 1000", UGUI.GetRewardValue(ContentItemType.CurrencyStandard, 1000));
        Assert.Equal("<sprite=6> 1", UGUI.GetRewardValue(ContentItemType.Gift, 1));
        Assert.Equal("<sprite=5> 4", UGUI.GetRewardValue(ContentItemType.Tickets, 4));
        Assert.Equal("7", UGUI.GetRewardValue(ContentItemType.Energy, 7));
    }

    /// <summary>
    /// Keeps just the effect of the latest price or visibility call. A price expected in State
    /// therefore also proves that no SetVisible call came after it, as that would have overwritten
    /// it with "shown" or "hidden". Icon calls leave State alone.
    /// </summary>
    private sealed class PriceWidget : IPriceWidget
    {
        /// <summary>
        /// The starting value tells a widget that was never called from one that was hidden.
        /// </summary>
        public string State { get; private set; } = "untouched";
        public void SetCurrencyPrice(Currency currency, List<GameDataUtility.CurrecyType> currencyList, bool isNativeSize) => State = $"{currency.CType} {currency.CVal}";
        public void SetCurrencyIcon(Currency currency, List<GameDataUtility.CurrecyType> currencyIcons) { }
        public void SetVisible(bool visible) => State = visible ? "shown" : "hidden";
    }

    /// <summary>
    /// Adds the entries in the order given; the price tests rely on this, expecting the first on
    /// the primary widget and the second on the secondary.
    /// </summary>
    private static PurchaseCost Cost(params (CurrencyManagerScript.CurrencyType Type, int Amount)[] entries)
    {
        var cost = new PurchaseCost();
        foreach (var (type, amount) in entries) cost.SetCurrency(new Currency(type, amount));
        return cost;
    }

    [Fact]
    public void Prices_ShowEachEntryOnItsWidget_AndHideTheEmptyOnes()
    {
        var (primary, secondary) = (new PriceWidget(), new PriceWidget());
        _ugui.SetCurrency(Cost((CurrencyManagerScript.CurrencyType.Standard, 500), (CurrencyManagerScript.CurrencyType.Premium, 20)), primary, secondary, false);
        Assert.Equal(("Standard 500", "Premium 20"), (primary.State, secondary.State));

        // An entry with amount zero hides its widget instead of showing "Premium 0".
        _ugui.SetCurrency(Cost((CurrencyManagerScript.CurrencyType.Standard, 500), (CurrencyManagerScript.CurrencyType.Premium, 0)), primary, secondary, false);
        Assert.Equal("hidden", secondary.State);
        _ugui.SetCurrency(Cost((CurrencyManagerScript.CurrencyType.Premium, 0)), primary, secondary, false);
        Assert.Equal(("hidden", "hidden"), (primary.State, secondary.State));
        // The secondary widget may be null for a cost with one entry.
        _ugui.SetCurrency(Cost((CurrencyManagerScript.CurrencyType.Premium, 5)), primary, null, true);
        Assert.Equal("Premium 5", primary.State);

        var untouched = new PriceWidget();
        // A null cost or one without entries returns without touching the widgets, unlike a zero
        // entry, which hides them. A widget thus keeps whatever it showed before.
        _ugui.SetCurrency(null, untouched, untouched, false);
        _ugui.SetCurrency(new PurchaseCost(), untouched, false);
        Assert.Equal("untouched", untouched.State);
    }

    [Fact]
    public void ShowTexture_SwapsInTheCachedPictureWithFades()
    {
        var image = new GameObject("Banner").AddComponent<RawImage>();
        var done = 0;
        _ugui.DownloadTexture("https://cdn/banner.png", image, null, () => done++);
        // The picture is not among the cached images yet, so the callback must not have run.
        _screens.Host.RunFrames(3);
        Assert.Equal(0, done);

        _screens.Services.CachedImages.Add("https://cdn/banner.png");
        // Long enough for the wait to notice the cached picture and for the fades to finish, which
        // the full alpha below confirms. The callback must have run exactly once.
        _screens.Host.RunSeconds(1.2f);
        Assert.Equal((1, 99), (done, image.Texture.Id));
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void ShowTexture_WaitsForAPictureAsLongAsItTakes_AndStillSwapsInOneThatArrivesLate()
    {
        // Its id, 5, differs from the 99 expected after the swap, so the test can tell whether the
        // old picture is still in place.
        var placeholder = new TextureHandle(5, 4, 4);
        var image = new GameObject("Banner").AddComponent<RawImage>();
        image.Texture = placeholder;
        var done = 0;
        _ugui.DownloadTexture("https://cdn/late.png", image, null, () => done++);
        // Follows the second route to a downloaded picture, through the manager. It has no
        // callback, so `done` counts the first request alone, and its progress is read from the
        // service's calls.
        _screens.Manager.ShowDownLoadImage("https://cdn/late2.png", image);
        // A full minute without the picture must neither give up nor report completion, and the
        // image service must not be asked for the second picture before it is cached.
        _screens.Host.RunSeconds(60f);
        Assert.Equal(0, done);
        Assert.Equal(placeholder, image.Texture);
        Assert.DoesNotContain("image https://cdn/late2.png", _screens.Services.Calls);

        _screens.Services.CachedImages.Add("https://cdn/late.png");
        _screens.Services.CachedImages.Add("https://cdn/late2.png");
        _screens.Host.RunSeconds(1.2f);
        Assert.Equal((1, 99), (done, image.Texture.Id));
        Assert.Contains("image https://cdn/late2.png", _screens.Services.Calls);
    }

    [Fact]
    public void RepairCheck_OpensThePopupOnlyWhenTheFeatureIsOnAndTheDroneIsDue()
    {
        var player = new PlayerData();
        // The drone has to be among the player's unlocked ones, and that progress in use, before
        // it is chosen as the current drone.
        player.unlockedDrones.Add(new PlayerRodezData { pk = "DZ2" });
        PersistentDataManager.Use(new PlayerProgress { PlayerData = player });
        Assert.True(PersistentDataManager.SetCurrentRodez("DZ2"));

        // Goes through the conditions in turn: not due, due with the feature off, and due with it
        // on. Only the last returns true.
        Assert.False(UGUI.ToCheckRodezRepair());
        _screens.Services.RepairDue = true;
        QVGameVariable.Instance.EnableRodezRepairFeature = false;
        Assert.False(UGUI.ToCheckRodezRepair());
        QVGameVariable.Instance.EnableRodezRepairFeature = true;
        Assert.True(UGUI.ToCheckRodezRepair());
        _screens.Host.RunFrame();
        // When no request is pending the pattern falls back to a default tuple with a null name,
        // so the comparison fails with a readable difference instead of throwing.
        Assert.Equal(("DZ2", false, false, true), _screens.Framework.Services.PendingRodezRepair is { } r ? (r.Rodez.pk, r.FromEvents, r.FromDailyMission, r.EnableContinue) : default);
        Assert.Contains(UGUI.RepairPopup, _screens.Popups);
    }

    [Fact]
    public void RepairCheck_ForACurrentDroneWithoutAStaticRecord_SaysSo_AndOpensNothing()
    {
        var player = new PlayerData();
        // The player owns this drone but the static data does not know it. SetCurrentRodez still
        // accepts it, so the gap first shows in the repair check.
        player.unlockedDrones.Add(new PlayerRodezData { pk = "NoSuchDrone" });
        PersistentDataManager.Use(new PlayerProgress { PlayerData = player });
        Assert.True(PersistentDataManager.SetCurrentRodez("NoSuchDrone"));
        // With the repair due and the feature on, the missing record is the only reason left for
        // the check to return false.
        _screens.Services.RepairDue = true;
        QVGameVariable.Instance.EnableRodezRepairFeature = true;

        Assert.False(UGUI.ToCheckRodezRepair());
        _screens.Host.RunFrame();
        Assert.Null(_screens.Framework.Services.PendingRodezRepair);
        Assert.DoesNotContain(UGUI.RepairPopup, _screens.Popups);
        Assert.Contains(_screens.Log.Errors, e => e.Contains("'NoSuchDrone' has no record", StringComparison.Ordinal));
    }

    [Fact]
    public void TermsAndPrivacy_SetUpTheDocumentPopupAndOpenIt()
    {
        UGUI.EulaTermsServices();
        _screens.Host.RunFrame();
        // The title is looked up as translated text, but the body with GetEnglishText, so the two
        // may be in different languages.
        Assert.Equal((LocalizationPlatform.GetTranslatedText("Label_Term"), GameDataUtility.GetEnglishText("Label_EulaTermsInfo")), _screens.Framework.Services.PendingEula);
        Assert.Contains(UGUI.EulaPopup, _screens.Popups);
        Assert.Contains("TermsServices", _screens.Log.Errors);
        UGUI.EulaPrivacyPolicy();
        // No frame is run after the second call: the pending document is replaced within the call
        // itself.
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Privacy"), _screens.Framework.Services.PendingEula!.Value.Title);
    }

    [Fact]
    public void Instance_Lists_AndTheScreenRatio()
    {
        Assert.Same(_ugui, UGUI.Self<UGUI>());
        _screens.Host.RunFrame();
        // The ratio is measured against a 4:3 screen: 1280 / 720 × 0.75 is about 1.3333, and 1024
        // × 768 gives exactly 1.
        Assert.Equal(1280f / 720f * 0.75f, _ugui.canvasRatioValue, 4);
        _screens.Host.Graphics.Resize(1024, 768);
        _ugui.SetCanvasRatio();
        Assert.Equal(1f, _ugui.canvasRatioValue, 4);

        var icon = Sprite.Create("gold", new TextureHandle(7, 1, 1));
        var currencies = new GameObject("Currencies");
        currencies.AddComponent<CurrencyList>().currencyListType.Add(new GameDataUtility.CurrecyType { m_type = CurrencyManagerScript.CurrencyType.Premium, m_icon = icon });
        var missions = new GameObject("Missions").AddComponent<MissionTypeList>();
        missions.MissionTypeDataList.Add(new MissionTypeIcon { m_type = missionType.Escort, m_icon = icon });
        var holder = new GameObject("Toolkit2");
        // Switched off before the component is added, so both list objects are assigned by the
        // time SetActive(true) brings the toolkit to life.
        holder.SetActive(false);
        var second = holder.AddComponent<UGUI>();
        second.CurrencyListObj = currencies;
        second.MissionTypeObj = missions.GameObject;
        holder.SetActive(true);

        // The toolkit activated last becomes the shared instance, replacing the one made in the
        // constructor.
        Assert.Same(second, UGUI.Self<UGUI>());
        Assert.Same(icon, second.GetCurrencySprite(CurrencyManagerScript.CurrencyType.Premium));
        Assert.Null(second.GetCurrencySprite(CurrencyManagerScript.CurrencyType.Standard));
        Assert.Same(icon, second.GetMissionIcon(missionType.Escort));
        // No attribute list was assigned to this toolkit, and the lookup answers null instead of
        // throwing.
        Assert.Null(second.GetAttributesIcon("ATTR_ARMOR"));

        // The handler is static and would outlive its toolkit, so destroying the toolkit has to
        // clear it. DestroyImmediate lets this be checked without running a frame.
        UGUI.OnEnableBG = _ => { };
        EngineObject.DestroyImmediate(holder);
        Assert.Null(UGUI.OnEnableBG);
    }

    [Fact]
    public void ScrollChecks_AndBorderFades()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var parent = UiFactory.CreateRect("Parent", canvas.Transform, new System.Numerics.Vector2(300, 100));
        var view = UiFactory.CreateRect("View", parent.Transform, new System.Numerics.Vector2(400, 100));
        var content = UiFactory.CreateRect("Content", view.Transform, new System.Numerics.Vector2(350, 100));
        // The two helpers take their rectangles in opposite order, view first here and content
        // first below. With a parent 300 wide, a view of 400 and content of 350, the answers are
        // false and true.
        Assert.False(UGUI.ChangeHorizontalPivot(view, content));
        Assert.True(UGUI.IsScrollectActive(content, view));

        var border = UiFactory.CreateImage("Border", canvas.Transform, Color.White);
        var fade = border.GameObject.AddComponent<ValueTween>();
        // Starts inactive, so that playing the fade has to switch the border on as well as start
        // the tween.
        border.GameObject.SetActive(false);
        UGUI.playBorderFadeAnimation(fade);
        Assert.True(border.GameObject.ActiveSelf && fade.IsPlaying);
        UGUI.CloseBorderFadeAnimation(fade);
        Assert.False(border.GameObject.ActiveSelf);
        Assert.True(fade.IsKilled);
        // A null tween is accepted; the test passes as long as this does not throw.
        UGUI.playBorderFadeAnimation(null);
    }
}
