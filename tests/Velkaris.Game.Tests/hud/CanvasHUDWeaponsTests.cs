/*
 * Checks the weapon buttons, the special gift buttons and the booster strip of the in-mission HUD.
 * Weapon tests tie a FakeWeapon to a button through Bind, change its ammunition, heat or events,
 * and read the pips and flags after a frame. Loadout and gift tests prepare the persistent data or
 * the drone's loadout in beforeHud, because the buttons are built from them as the HUD starts.
 * Give supplies the owned and equipped gifts, and NukeEvent plays the live event that can take the
 * SOLCannon button away.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Hud;

public sealed class CanvasHUDWeaponsTests
{
    /// <summary>
    /// Makes sure a button exists at the index, then raises the activation event that ties the
    /// weapon to it. Buttons already built from the loadout are reused; missing ones are added at
    /// the end, so the new button's index equals the count before it.
    /// </summary>
    private static CanvasHUDWeaponObject Bind(HudScope s, FakeWeapon weapon, int index = 0)
    {
        var hud = s.Part<CanvasHUDWeapons>();
        while (hud.weaponObjects.Count <= index) hud.CreateWeaponList("Cannon_VJC1", hud.weaponObjects.Count);
        MessageManagerScript.PlayerWeaponActivatedEvent(index, "Cannon_VJC1", weapon.GameObject);
        return hud.weaponObjects[index];
    }

    [Fact]
    public void AClipWeapon_FillsItsPipsByRoundsLeft_AndThePipBeingReloaded()
    {
        using var s = new HudScope(withPlayer: true);
        var weapon = HudFakes.Weapon("PlayerWeapon_Cannon", clip: 5);
        var button = Bind(s, weapon);
        Assert.Equal(5, button.imageAmmo.Length);
        weapon.CurrentClipAmmo = 2;
        weapon.ReloadPercent = 0.4f;
        s.Host.RunFrame();
        // With two rounds left of five, the first two pips are full, the third carries the
        // reload's 0.4 and the rest stay empty.
        Assert.Equal([1f, 1f, 0.4f, 0f, 0f], button.imageAmmo.Select(p => p.FillAmount));
        weapon.ReloadPercent = 0.7f;
        s.Host.RunFrame();
        Assert.Equal(0.7f, button.imageAmmo[2].FillAmount, 4);

        // An empty clip recolours the whole row of pips, including the one being reloaded, and a
        // single round is enough to bring the default colour back.
        weapon.CurrentClipAmmo = 0;
        s.Host.RunFrame();
        Assert.True(button.Empty);
        Assert.All(button.imageAmmo, p => Assert.Equal(button.colorInvalid, p.Color));
        weapon.CurrentClipAmmo = 1;
        s.Host.RunFrame();
        Assert.False(button.Empty);
        Assert.All(button.imageAmmo, p => Assert.Equal(button.colorDefault, p.Color));
    }

    [Fact]
    public void AClipLessWeapon_ShowsOnePipThatEmptiesAsItHeatsUp()
    {
        using var s = new HudScope(withPlayer: true);
        // A clip of 0 stands for a weapon without a magazine, which still gets one pip, used here
        // as a heat gauge.
        var weapon = HudFakes.Weapon("PlayerWeapon_Laser", clip: 0, overheatTime: 4f);
        var button = Bind(s, weapon);
        Assert.Single(button.imageAmmo);
        weapon.OverheatPercent = 0.25f;
        s.Host.RunFrame();
        // The pip shows the heat left to spare: 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, button.imageAmmo[0].FillAmount, 4);
    }

    [Fact]
    public void TheReadySound_FollowsAnOverheatOnce_AndNeverAPlainReady()
    {
        using var s = new HudScope(withPlayer: true);
        var weapon = HudFakes.Weapon("PlayerWeapon_Cannon", clip: 3);
        var button = Bind(s, weapon);
        var ready = 0;
        var overheat = 0;
        MessageManagerScript.OnPlayReadySound += () => ready++;
        MessageManagerScript.OnPlayOverHeatSound += () => overheat++;
        // A ready signal with no overheat before it must stay silent.
        weapon.RaiseReady();
        Assert.Equal(0, ready);
        weapon.RaiseOverheat();
        Assert.True(button.Overheated);
        // The overheat is also kept in a static flag outside the button.
        Assert.True(PersistentDataManager.isOverhit);
        Assert.Equal(1, overheat);
        weapon.RaiseReady();
        // The first ready clears the overheated state, so the second finds nothing to announce and
        // the count stays at one.
        weapon.RaiseReady();
        Assert.Equal(1, ready);
        Assert.False(button.Overheated);

        // A destroyed button lets go of its weapon.
        EngineObject.DestroyImmediate(button.GameObject);
        // A subscription left behind would keep calling into the destroyed button.
        Assert.Equal(0, weapon.Subscribers);
    }

    [Fact]
    public void Selection_FollowsTheSwitchEvent_IgnoresIndicesPastTheButtons_AndAClickAsksForTheWeapon()
    {
        using var s = new HudScope(withPlayer: true);
        var hud = s.Part<CanvasHUDWeapons>();
        var first = Bind(s, HudFakes.Weapon("PlayerWeapon_A"), 0);
        var second = Bind(s, HudFakes.Weapon("PlayerWeapon_B"), 1);
        var asked = new List<int>();
        MessageManagerScript.PlayerSelectWeaponEventList += asked.Add;

        MessageManagerScript.PlayerSwitchWeaponEvent(1, second.GameObject, TypeInfoScript.WeaponType.Cannon_VJC1);
        Assert.False(first.Selected);
        Assert.True(second.Selected);
        Assert.True(second.SelectedBG!.GameObject.ActiveSelf);
        // The count is the first index past the last button. The event must be ignored whole:
        // neither the selected button nor indexSelected may move.
        MessageManagerScript.PlayerSwitchWeaponEvent(hud.weaponObjects.Count, second.GameObject, TypeInfoScript.WeaponType.Cannon_VJC1);
        Assert.True(second.Selected);
        Assert.Equal(1, hud.indexSelected);
        MessageManagerScript.OnFtueDeSelectWeaponEvent();
        Assert.False(second.Selected);

        s.Host.RunSeconds(0.5f);
        s.Ui.Click(first.GameObject);
        // The click raises the request with the button's own index, 0 for the first.
        Assert.Equal([0], asked);
    }

    [Fact]
    public void TheButtons_FollowTheCurrentDronesEquippedSlots_OrTheDronesOwnLoadoutInTheTutorial()
    {
        using (var tutorial = new HudScope(withPlayer: true, beforeHud: () =>
        {
            PersistentDataManager.SetCurrentMission(nameof(MissionInfoScript.Mission.Tutorial));
            // The None in the middle gets no button, so three loadout entries give two buttons in
            // the same order.
            TestDrone.Find().Loadout.AddRange([TypeInfoScript.WeaponType.Missile_VJM1, TypeInfoScript.WeaponType.None, TypeInfoScript.WeaponType.Cannon_VJC1]);
        }))
        {
            Assert.Equal(MissionInfoScript.Mission.Tutorial, PersistentDataManager.GetCurrentMission());
            Assert.Equal(["Missile_VJM1_Button", "Cannon_VJC1_Button"], tutorial.Part<CanvasHUDWeapons>().weaponObjects.Select(b => b.GameObject.Name));
        }

        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager.SetCurrentMission("Small_Town_01"));
        var hud = s.Part<CanvasHUDWeapons>();
        var droneId = PersistentDataManager.GetCurrentRodezPK();
        // Works out the expected names from the saved slots in slot order and skips the empty
        // ones, the same result the HUD has to reach.
        var expected = Enumerable.Range(0, PersistentDataManager.MaxRodezLoadoutCount)
            .Select(slot => PersistentDataManager.GetWeaponInSlot(droneId, slot))
            .Where(w => w != TypeInfoScript.WeaponType.None)
            .Select(w => w + "_Button").ToList();
        // Without a filled slot the comparison below would hold for two empty lists and prove
        // nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, hud.weaponObjects.Select(b => b.GameObject.Name));
        // Button indices run on without gaps, even where an empty slot was skipped, so an index is
        // a button's position and not its slot number.
        Assert.Equal(Enumerable.Range(0, expected.Count), hud.weaponObjects.Select(b => b.Index));
    }

    [Fact]
    public void ARecordWithoutEquippedWeapons_ShowsTheDronesOwnLoadout()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () =>
        {
            PersistentDataManager.SetCurrentMission("Small_Town_01");
            var droneId = PersistentDataManager.GetCurrentRodezPK();
            // Clears the slots of the current drone, which leaves the drone's own loadout as the
            // source of the buttons.
            for (var slot = 0; slot < PersistentDataManager.MaxRodezLoadoutCount; slot++) PersistentDataManager.ResetSelectedWeapon(droneId, slot);
            TestDrone.Find().Loadout.AddRange([TypeInfoScript.WeaponType.Rocket_VJR1, TypeInfoScript.WeaponType.Bomb_VJB1]);
        });
        Assert.Equal(["Rocket_VJR1_Button", "Bomb_VJB1_Button"], s.Part<CanvasHUDWeapons>().weaponObjects.Select(b => b.GameObject.Name));
    }

    /// <summary>
    /// Adds the gifts one at a time, so count is the number owned. Equipping goes through a toggle,
    /// so call it with equip once per type: a second call could take the booster off again.
    /// </summary>
    private static void Give(GiftType type, int count, bool equip)
    {
        for (var i = 0; i < count; i++) PersistentDataManager.AddNewGift(new PlayerGiftData { pk = type.ToString() });
        if (equip) PersistentDataManager.ToggleEquipBooster(type.ToString());
    }

    [Fact]
    public void TheLastSpecialGiftUsed_LeavesTheButtonIdleForGood()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => Give(GiftType.AirStrike, 1, equip: true));
        var special = s.Part<CanvasHUDWeapons>().AirStrikeObj!;
        Assert.True(special.GameObject.ActiveSelf);
        Assert.Equal("1", special.CountText!.Text);
        // Spends the gift when the button asks to fire, in place of the player's code. It must be
        // subscribed before the click, since the count is expected to read 0 right after it.
        MessageManagerScript.PlayerFireSpecialWeaponEventList += t => PersistentDataManager.UseGift(t.ToString(), false);

        special.OnClickSpecial();
        Assert.Equal("0", special.CountText.Text);
        Assert.False(special.NotificationObj!.ActiveSelf);
        Assert.False(special.SpecialBtn!.Interactable);
        Assert.Equal(0.3f, special.Icon!.Color.A, 4);
        // A reload event must not wake the button when no gift is left.
        MessageManagerScript.ReloadSpecialGiftEvent(GiftType.AirStrike);
        Assert.False(special.SpecialBtn.Interactable);

        // Without the booster equipped the other special button never shows.
        Assert.False(s.Part<CanvasHUDWeapons>().SOLCannon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The button goes when both conditions hold: the mode is LEMode and the event disables the
    /// nuke. The third case keeps the disabling event but plays StoryMode, where it has no say.
    /// </summary>
    [Theory]
    [InlineData(GameMode.LEMode, true, false)]
    [InlineData(GameMode.LEMode, false, true)]
    [InlineData(GameMode.StoryMode, true, true)]
    public void TheSolCannon_IsTakenAwayOnlyByALiveEventModeThatDisablesTheNuke(GameMode mode, bool nukeDisabled, bool shown)
    {
        // Assigned inside the callback, because the event has to be installed before the HUD is
        // built, yet it must outlive the callback to be disposed by the test.
        IDisposable? liveEvent = null;
        using var s = new HudScope(withPlayer: true, beforeHud: () =>
        {
            Give(GiftType.SOLCannon, 1, equip: true);
            PersistentDataManager._gameMode = mode;
            liveEvent = ScriptedLiveEvent.Install(new NukeEvent(nukeDisabled));
        });
        // Declared after the scope, so it is disposed first, while the scope still exists.
        using var _ = liveEvent;
        Assert.Equal(shown, s.Part<CanvasHUDWeapons>().SOLCannon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A live event that is running in every case, so the nuke flag is what differs between them.
    /// </summary>
    private sealed class NukeEvent(bool nukeDisabled) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;
        public override bool IsNukeDisable => nukeDisabled;
    }

    [Fact]
    public void TheBoosterStrip_GathersEquippedOwnedBoostersAtTheEnd_AndLeavesTheRestDimmed()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () =>
        {
            Give(GiftType.XPBooster, 2, equip: true);
            Give(GiftType.ReactiveArmor, 1, equip: true);
        });
        s.Host.RunFrame();
        var strip = s.Part<Hud_EnhancementList>();
        Assert.Equal(GiftStaticData.boosterGifts.Count, strip.infoList.Count);
        // The order is read from the container's children, since that is what the player sees;
        // infoList need not be in the same order.
        var order = Enumerable.Range(0, strip.container!.ChildCount).Select(i => strip.container.GetChild(i).GameObject.GetComponent<Hud_EnhancementInfo>()!.BoosterType).ToList();
        // The armour comes before the XP booster although it was given second, so the order does
        // not follow the giving.
        Assert.Equal([GiftType.ReactiveArmor, GiftType.XPBooster], order.TakeLast(2));
        var dimmed = strip.infoList.Single(i => i.BoosterType == GiftType.FasterReload);
        Assert.Equal(dimmed.disableCol, dimmed.icon!.Color);
        var armour = strip.infoList.Single(i => i.BoosterType == GiftType.ReactiveArmor);
        Assert.Equal(armour.defaultCol, armour.icon!.Color);

        // Using the last reactive armour dims it again.
        PersistentDataManager.UseGift(nameof(GiftType.ReactiveArmor), false);
        // The icon is checked after this event, which tells the strip that the number owned has
        // changed.
        MessageManagerScript.RefreshGiftEvent(GiftType.ReactiveArmor);
        Assert.Equal(armour.disableCol, armour.icon.Color);
    }
}
