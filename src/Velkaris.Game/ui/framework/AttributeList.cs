namespace Velkaris.Game.Ui.Framework;

/// <summary>Attribute icons by id.</summary>
public class AttributeList : Behaviour
{
    public List<Utility.SingleSpriteUSEString> ListType = [];

    /// <summary>The sprite of the first entry whose id equals <paramref name="id"/> exactly, or none.</summary>
    public Sprite? GetSprite(string id)
    {
        foreach (var entry in ListType)
            if (string.Equals(entry.IdName, id, StringComparison.Ordinal)) return entry.m_icon;
        return null;
    }
}
