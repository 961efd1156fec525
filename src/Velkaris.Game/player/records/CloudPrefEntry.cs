namespace Velkaris.Game.Player.Records;

/// <summary>One entry of the plug-in layer's cloud preferences, as the player's record keeps it.</summary>
public class CloudPrefEntry
{
    public string? key;
    public string? value;
}
