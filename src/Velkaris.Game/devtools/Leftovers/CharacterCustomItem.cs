namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>One character customisation item: its name and which of its colours and alphas the player may change.</summary>
[Serializable]
public sealed class CharacterCustomItem
{
    public string itemName = "";
    public string? missingColours;
    public bool noColours;
    public bool hasAlphas;
    public bool alphasChange;
    public bool onlyAlphasChange;
    public bool hairColours;
    public bool allOnOne;
}
