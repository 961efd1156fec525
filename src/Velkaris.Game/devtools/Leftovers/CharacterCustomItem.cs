namespace Velkaris.Game.Devtools.Leftovers;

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
