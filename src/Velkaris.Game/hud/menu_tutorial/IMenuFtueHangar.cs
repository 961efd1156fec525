namespace Velkaris.Game.Hud.Menu_Tutorial;

/// <summary>What the menu tutorial asks of the hangar: whether it shows the player's loadout, and the switch to it.</summary>
[Seam]
public interface IMenuFtueHangar
{
    /// <summary>The hangar exists and shows the player's loadout.</summary>
    bool IsLoadoutInPlayerLoadOut { get; }

    /// <summary>Switches the hangar to the player's loadout.</summary>
    void SetLoadoutPlayerLoadOut();
}
