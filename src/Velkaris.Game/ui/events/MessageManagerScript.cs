using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Ui.Events;

/// <summary>
/// The game's event hub: gameplay, HUD, audio, menus, hangar, store and realtime PVP tell each other what
/// happened through its typed events without holding references to each other.
/// </summary>
/// <remarks>
/// <para>
/// Each event is a handler list named after the event, and a raise operation that calls every handler at
/// once, in subscription order, on the caller's thread. A list is an immutable multicast delegate (null when
/// empty) replaced whole on every change, so a raise walks the list as it was when the raise began: a handler
/// added during a raise first runs at the next one, and one removed during a raise still runs in it.
/// Subscribing the same handler twice makes it run twice; an unsubscription removes the last equal entry.
/// </para>
/// <para>
/// Guarded events are C# events whose subscribe and unsubscribe are lock-free and safe from any thread.
/// Open events are public fields that their users read, replace and call directly, on the main thread only.
/// </para>
/// <para>
/// A handler that throws ends the raise: the error propagates to the raiser and the handlers after it are not
/// called in that raise. A handler bound to a scene object or component that has been destroyed is skipped and dropped from the
/// list; components should still unsubscribe when they are disabled or destroyed, and
/// <see cref="UnsubscribeAll"/> does it for every event in one call. Raising an event without handlers
/// costs one read and one test and never allocates.
/// </para>
/// </remarks>
public static partial class MessageManagerScript
{
    private const float EffectVolume = 1.0f;
    private const float AmbientVolume = 0.5f;
    private const float MusicVolume = 0.8f;

    private static readonly Func<bool> s_defaultSfxMuted = static () => MyAudioSettings.muteSFX;
    private static Func<bool> s_sfxMuted { get => s_perGame.Value.s_sfxMuted; set => s_perGame.Value.s_sfxMuted = value; }

    /// <summary>
    /// Removes every handler bound to <paramref name="owner"/> from every event, guarded and open.
    /// A component calls it from its destroy (or disable) callback with itself.
    /// </summary>
    public static void UnsubscribeAll(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        IGuardedEvent[] guarded;
        lock (Registry.All) guarded = [.. Registry.All];
        foreach (var e in guarded) e.RemoveOwner(owner);
        RemoveOwnerFromOpenEvents(owner);
    }

    /// <summary>Where <c>PlaySoundEvent</c> asks whether sound effects are muted; null restores the saved setting.</summary>
    internal static void SetSfxMutedSource(Func<bool>? source) => s_sfxMuted = source ?? s_defaultSfxMuted;

    // Outside a mission scene there is no statistics manager to hold the record; the handlers then get a
    // record that nothing keeps, so listeners outside missions (achievement tracking) still hear of the change.
    private static StatManagerScript.StatInfo LookUpStat(string stat) =>
        StatManagerScript.Instance?.GetStatInfo(stat) ?? new StatManagerScript.StatInfo { m_StatsName = stat };

    private static void RemoveOwnerFromOpenEvents(object owner)
    {
        onDragValueChnage = HubDispatch.WithoutOwner(onDragValueChnage, owner);
        OnInGameRodezRepair = HubDispatch.WithoutOwner(OnInGameRodezRepair, owner);
        onCheckWinLoseRule = HubDispatch.WithoutOwner(onCheckWinLoseRule, owner);
        OnInatializeMissionPanel = HubDispatch.WithoutOwner(OnInatializeMissionPanel, owner);
        OnMoveNextMission = HubDispatch.WithoutOwner(OnMoveNextMission, owner);
        OnTierLockAction = HubDispatch.WithoutOwner(OnTierLockAction, owner);
        onPlayerEnergyChangeEvent = HubDispatch.WithoutOwner(onPlayerEnergyChangeEvent, owner);
        OnQVACurrencyAdjust = HubDispatch.WithoutOwner(OnQVACurrencyAdjust, owner);
        OnRodezSelctionAction = HubDispatch.WithoutOwner(OnRodezSelctionAction, owner);
        OnRodezFullUpgrade = HubDispatch.WithoutOwner(OnRodezFullUpgrade, owner);
        OnWeaponSelctionAction = HubDispatch.WithoutOwner(OnWeaponSelctionAction, owner);
        OnSelectWeaponSlotBtnAction = HubDispatch.WithoutOwner(OnSelectWeaponSlotBtnAction, owner);
        OnAnyWeaponSelect = HubDispatch.WithoutOwner(OnAnyWeaponSelect, owner);
        OnUnlockWeaponUpgrade = HubDispatch.WithoutOwner(OnUnlockWeaponUpgrade, owner);
        OnWeaponFullUpgrade = HubDispatch.WithoutOwner(OnWeaponFullUpgrade, owner);
        OnShowNextLevelStats = HubDispatch.WithoutOwner(OnShowNextLevelStats, owner);
        OnUpgradeNextLevelStats = HubDispatch.WithoutOwner(OnUpgradeNextLevelStats, owner);
        OnReturnUpgradeCallBack = HubDispatch.WithoutOwner(OnReturnUpgradeCallBack, owner);
    }

    private static void ClearOpenEvents()
    {
        onDragValueChnage = null;
        OnInGameRodezRepair = null;
        onCheckWinLoseRule = null;
        OnInatializeMissionPanel = null;
        OnMoveNextMission = null;
        OnTierLockAction = null;
        onPlayerEnergyChangeEvent = null;
        OnQVACurrencyAdjust = null;
        OnRodezSelctionAction = null;
        OnRodezFullUpgrade = null;
        OnWeaponSelctionAction = null;
        OnSelectWeaponSlotBtnAction = null;
        OnAnyWeaponSelect = null;
        OnUnlockWeaponUpgrade = null;
        OnWeaponFullUpgrade = null;
        OnShowNextLevelStats = null;
        OnUpgradeNextLevelStats = null;
        OnReturnUpgradeCallBack = null;
    }

    // A class of its own so that it exists before the first event field registers with it.
    [HeldState]
    private static class Registry
    {
        public static List<IGuardedEvent> All => s_perGame.Value.All;

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public List<IGuardedEvent> All = [];
        }
    }
    private sealed partial class PerGame
    {
        public Func<bool> s_sfxMuted = s_defaultSfxMuted;
    }
}
