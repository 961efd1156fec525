namespace Velkaris.Game.Ui.Widgets;

/// <summary>A colour set for a group of images: one unselected and one selected ("disabled") colour per image.</summary>
public sealed class SpriteColor
{
    public Graphic?[] m_GameObj = [];
    public Color[] m_unselectedColor = [];
    public Color[] m_disabledColor = [];

    public SpriteColor() => SetSpriteColor(false);

    public void SetSpriteColor(bool isSelected)
    {
        var colors = isSelected ? m_disabledColor : m_unselectedColor;
        for (var i = 0; i < m_GameObj.Length && i < colors.Length; i++)
            if (m_GameObj[i] is { } image && image) image.Color = colors[i];
    }
}
