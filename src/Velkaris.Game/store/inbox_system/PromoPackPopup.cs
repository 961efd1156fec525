using System.Text;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>
/// "PromoPack": tells the player that a promotion code was accepted and lists what its bundle granted. The code
/// panel hands the granted bundle over before it opens the popup; the popup only shows it (the grant is already done).
/// </summary>
[HeldState]
public class PromoPackPopup : PopUpBase
{
    public const string TemplateName = "PromoPack";

    private static ContentBundleStaticData? s_bundle { get => s_perGame.Value.s_bundle; set => s_perGame.Value.s_bundle = value; }

    public RichText? m_title, m_bundleName, m_items;

    /// <summary>The bundle the last accepted code granted.</summary>
    public static ContentBundleStaticData? Bundle { get => s_bundle; set => s_bundle = value; }

    protected override void Start()
    {
        base.Start();
        if (m_title) m_title!.Text = LocalizationPlatform.GetTranslatedText("Label_PromoPackTitle");
        var bundle = Bundle;
        if (m_bundleName) m_bundleName!.Text = bundle is null || string.IsNullOrEmpty(bundle.displayNameKey) ? "" : LocalizationPlatform.GetTranslatedText(bundle.displayNameKey);
        if (m_items) m_items!.Text = bundle is null ? "" : ItemLines(bundle);
    }

    /// <summary>One line per granted item: its kind and what of it (an amount or a name).</summary>
    public static string ItemLines(ContentBundleStaticData bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var text = new StringBuilder();
        foreach (var item in bundle.items)
        {
            var (_, name, second) = PackRewardItem.Describe(item);
            if (text.Length > 0) text.Append('\n');
            text.Append((second + " " + name).Trim());
        }
        return text.ToString();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public ContentBundleStaticData? s_bundle;
    }
}
