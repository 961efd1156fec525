/*
 * Checks the lookups that turn currencies, content types, game modes and weapon groups into
 * sprites, slot numbers, screen names and labels. Most cases call a static GameDataUtility method
 * directly with a small list or an enum value. The portrait test also goes through the player
 * record and the registered UI sprites, which is why the class holds a GameRecordScope. xUnit
 * creates a new instance for each test case and disposes it afterwards, so a selected mode does
 * not carry over.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Weapons;
using Xunit;
using CIT = Velkaris.Game.Static_Data.ContentItemType;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Tests.Static_Data;

public sealed class IconAndLabelTests : IDisposable
{
    private readonly GameRecordScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The sprite covers 32 by 32 pixels of a 64 by 64 texture, so its share of the texture is one
    /// half in both directions.
    /// </summary>
    private static Sprite Picture(string name) => new(name, new TextureHandle(1, 64, 64), new Rect(0, 0, 32, 32));

    [Fact]
    public void SpriteLookups_TakeTheFirstMatch_OrNone()
    {
        // Two Premium entries follow, and the reference comparison shows that the earlier one
        // wins.
        var first = Picture("first");
        var currencies = new List<GameDataUtility.CurrecyType>
        {
            new() { m_type = CT.Standard, m_icon = Picture("cash") },
            new() { m_type = CT.Premium, m_icon = first },
            new() { m_type = CT.Premium, m_icon = Picture("second") },
        };
        Assert.Same(first, GameDataUtility.GetCurrencySprite(currencies, CT.Premium));
        Assert.Null(GameDataUtility.GetCurrencySprite(currencies, CT.Necros));

        var contents = new List<GameDataUtility.ContentType> { new() { m_type = CIT.Gift, m_icon = first } };
        Assert.Null(GameDataUtility.GetContentTypeSprite(contents, CIT.Trophy));
        Assert.Same(first, GameDataUtility.GetContentTypeSprite(contents, CIT.Gift));

        // The generic lookup compares the values' texts: a number without a member matches only that number.
        var slots = new List<Utility.SingleSpriteTemplate<CT>> { new() { m_type = (CT)7, m_icon = first } };
        Assert.Same(first, Utility.GetSpriteType(slots, (CT)7));
        Assert.Null(Utility.GetSpriteType(slots, CT.XP));
    }

    [Fact]
    public void ShowPopNpc_ShowsThePortraitOfTheCurrentMode_OrLeavesTheImage()
    {
        // The list holds only the icon name "Sergeant"; the lookup finds the sprite under that
        // name with "Characters/" in front, so the registered key must have this form.
        var portrait = Picture("Characters/Sergeant");
        UiAssets.Current.RegisterSprite("Characters/Sergeant", portrait);
        var list = new List<GameDataUtility.ModeTypeNPC>
        {
            new() { m_type = GameMode.ZombieMode, iconName = "Zombie" },
            new() { m_type = GameMode.StoryMode, iconName = "Sergeant" },
        };
        var image = new GameObject("Npc").AddComponent<RawImage>();
        // A handle unlike the portrait's makes an unwanted change of the image visible.
        var before = new TextureHandle(9, 8, 8);
        image.Texture = before;

        // The list has no entry for this mode, so the image must keep its earlier texture.
        _scope.Player.SelectedGameMode = GameMode.PVPMode;
        GameDataUtility.ShowPopNpc(image, list);
        Assert.Equal(before, image.Texture);

        _scope.Player.SelectedGameMode = GameMode.StoryMode;
        GameDataUtility.ShowPopNpc(image, list);
        Assert.Equal(portrait.Texture, image.Texture);
        // Width and height are 32/64 = 0.5. The sprite starts at y = 0 from the top while texture
        // coordinates run from the bottom, which gives 1 - 32/64 = 0.5 for y.
        Assert.Equal(new Rect(0, 0.5f, 0.5f, 0.5f), image.UvRect);

        // A null list is accepted and leaves the portrait from the previous call in place.
        GameDataUtility.ShowPopNpc(image, null);
        Assert.Equal(portrait.Texture, image.Texture);
    }

    /// <summary>
    /// The two mappings agree on slots 0 to 3. Beyond that the sprite index falls back to 3, so
    /// Necros has slot 4 but sprite index 3.
    /// </summary>
    [Theory]
    [InlineData(CT.XP, 0, 0)]
    [InlineData(CT.Energy, 1, 1)]
    [InlineData(CT.Premium, 2, 2)]
    [InlineData(CT.Standard, 3, 3)]
    [InlineData(CT.Necros, 4, 3)]
    [InlineData(CT.Boost, 6, 3)]
    [InlineData(CT.Tickets, 5, 3)]
    [InlineData(CT.None, 5, 3)]
    public void IconSlots_OfCurrencies(CT type, int slot, int spriteSlot)
    {
        Assert.Equal(slot, GameDataUtility.GetIndex(type));
        Assert.Equal(spriteSlot, GameDataUtility.GetCurrencySpriteIndex(type));
    }

    /// <summary>
    /// Gold, Cash and Necros land on the slots that Premium, Standard and Necros have in the other
    /// overload; -1 means there is no slot, so check it before indexing.
    /// </summary>
    [Theory]
    [InlineData(PurchaseCurrencyType.Gold, 2)]
    [InlineData(PurchaseCurrencyType.Cash, 3)]
    [InlineData(PurchaseCurrencyType.Necros, 4)]
    [InlineData(PurchaseCurrencyType.BattleTokens, -1)]
    [InlineData(PurchaseCurrencyType.IAP, -1)]
    public void IconSlots_OfPurchaseCurrencies(PurchaseCurrencyType type, int slot) => Assert.Equal(slot, GameDataUtility.GetIndex(type));

    [Theory]
    [InlineData(GameMode.StoryMode, "ZombieMissionScreen")]
    [InlineData(GameMode.ChallengMode, "ZombieMissionScreen")]
    [InlineData(GameMode.VK_StoryMode, "CanvasMilitaryMissionScreen")]
    [InlineData(GameMode.MilitaryMode, "HomeScreen")]
    [InlineData(GameMode.PVPMode, "HomeScreen")]
    public void SceneNameFromIngame_ByMode(GameMode mode, string screen) => Assert.Equal(screen, GameDataUtility.SceneNameFromIngame(mode));

    /// <summary>
    /// No language table is loaded here, so each lookup misses and returns its key between reversed
    /// brackets. None and Count have no label key, which leaves just the brackets.
    /// </summary>
    [Fact]
    public void WeaponGroupLabels_AndEnglishTexts_ShowMissingKeysBracketed()
    {
        Assert.Equal("]Label_Sniper[", GameDataUtility.WeaponGroupTypeName(WeaponStaticData.WeaponType.Sniper));
        Assert.Equal("][", GameDataUtility.WeaponGroupTypeName(WeaponStaticData.WeaponType.None));
        Assert.Equal("][", GameDataUtility.WeaponGroupTypeName(WeaponStaticData.WeaponType.Count));
        Assert.Equal("]NoSuchKey[", GameDataUtility.GetEnglishText("NoSuchKey"));
    }
}
