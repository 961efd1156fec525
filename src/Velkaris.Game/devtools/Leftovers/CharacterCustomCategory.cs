namespace Velkaris.Game.Devtools.Leftovers;

/// <summary>A category of character customisation items.</summary>
[Serializable]
public sealed class CharacterCustomCategory
{
    public string? category;
    public List<CharacterCustomItem> items = [];
}
