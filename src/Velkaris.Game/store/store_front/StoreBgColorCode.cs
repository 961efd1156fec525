using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The tab colours of the store's cards: one entry per currency.</summary>
public class StoreBgColorCode : Behaviour
{
    public sealed class SingleColor
    {
        public CurrencyType m_type;
        public Color m_color = Color.White;
    }

    public List<SingleColor> ColorCodeList = [];

    public Color GetTitleBgColorCode(CurrencyType type) => ColorCodeList.Find(c => c.m_type == type)?.m_color ?? new Color(1, 1, 1, 1);
}
