using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Store.Store_Front;

/// <summary>The highlight-and-scroll of a store tab: the card the store was opened for, else the first offer or news card.</summary>
public static class StoreHighlight
{
    /// <summary>
    /// Picks and lights the card; returns its index (-1 for none). A selection that a card of this page holds is
    /// consumed even when that card is neither an offer nor a news item: it is then the page's current card, unlit.
    /// </summary>
    public static int Pick<TCard>(IReadOnlyList<TCard> cards, out TCard? lit) where TCard : class, IStoreCard
    {
        ArgumentNullException.ThrowIfNull(cards);
        lit = null;
        var selected = false;
        string? selectedKey = null;
        if (D_Panel_Store.SelectedBundle is { } wanted)
        {
            foreach (var card in cards)
            {
                if (card.CardKey != wanted.pk) continue;
                selectedKey = card.CardKey;
                lit = card;
                D_Panel_Store.SelectedBundle = null;
                selected = true;
                break;
            }
        }
        for (var k = 0; k < cards.Count; k++)
        {
            var card = cards[k];
            if (!card.IsOfferItem && !card.IsNewsFeedItem) continue;
            if (selected && card.CardKey != selectedKey) continue;
            card.IsNewsFeedItem = false;
            lit = card;
            card.playBorderAnimation();
            return k;
        }
        return -1;
    }

    /// <summary>Scrolls the row left by 15 % of the distance per frame until it has passed the distance.</summary>
    public static IEnumerator MoveToScroll(RectTransform? container, float objPos, float viewWidth)
    {
        yield return new WaitForEndOfFrame();
        if (container is null || !container) yield break;
        var distance = objPos - viewWidth;
        var y = container.Transform.LocalPosition.Y;
        var moved = 0f;
        while (moved < distance)
        {
            moved += distance * 0.15f;
            container.Transform.LocalPosition = new Vector3(-moved, y, 0);
            yield return new WaitForEndOfFrame();
        }
    }

    public static float LeftInset(RectTransform? container) => container?.GameObject.GetComponent<HorizontalLayoutGroup>()?.Padding.Left ?? 0f;

    public static float Width(GameObject? template) => template?.GetComponent<RectTransform>()?.Rect.Width ?? 0f;
}
