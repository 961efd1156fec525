using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using GiftType = Velkaris.Game.Static_Data.Gifts.GiftStaticData.GiftType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Mission.Drone;

/// <summary>
/// On the countermeasure weapon: a flare fired with an empty clip draws on the player's reserve-flare gifts and fires
/// again.
/// </summary>
[HeldState]
public class PlayerReserveFlareScript : Behaviour
{
    [NotCopied] public WeaponScript? m_Weapon;

    private static Action? s_usedReserveFlare { get => s_perGame.Value.s_usedReserveFlare; set => s_perGame.Value.s_usedReserveFlare = value; }

    /// <summary>Raised after every reserve flare.</summary>
    public static event Action? usedReserveFlare
    {
        add => s_usedReserveFlare += value;
        remove => s_usedReserveFlare -= value;
    }

    protected override void Awake()
    {
        m_Weapon = GetComponent<WeaponScript>();
        MessageManagerScript.PlayerFiredCountermeasuresEventList += OnWeaponFired;
    }

    protected override void OnDestroy() => MessageManagerScript.PlayerFiredCountermeasuresEventList -= OnWeaponFired;

    /// <summary><paramref name="currentAmmo"/> is the clip count before this shot.</summary>
    public void OnWeaponFired(int currentAmmo)
    {
        if (currentAmmo >= 1 || !PlayerRodezControllerScript.Progress.HasRecord) return;
        if (!PersistentDataManager.IsBoosterEquiped(GiftType.ReserveFlares)) return;
        if (!PersistentDataManager.UseGift(nameof(GiftType.ReserveFlares), true)) return;
        m_Weapon?.StartFiring();
        s_usedReserveFlare?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_usedReserveFlare;
    }
}
