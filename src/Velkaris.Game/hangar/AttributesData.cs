using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Widgets;

namespace Velkaris.Game.Hangar;

/// <summary>One attribute line of an information panel: the attribute's icon and its translated heading.</summary>
public class AttributesData : Behaviour
{
    public RichText? m_infoHeading;
    public Image? m_infoIcon;

    public void OnInit(string key)
    {
        GameObject.SetActive(true);
        // An attribute record names its heading; a key without one is translated as it stands.
        var nameKey = StaticDataFinder.GetItemAttribute(key)?.nameKey;
        if (m_infoHeading) m_infoHeading!.Text = LocalizationPlatform.GetTranslatedText(string.IsNullOrEmpty(nameKey) ? key : nameKey);
        if (m_infoIcon) m_infoIcon!.Sprite = UGUI.self?.GetAttributesIcon(key) ?? m_infoIcon.Sprite;
    }

    /// <summary>Hides every line, then shows key j on line j while both last.</summary>
    public static void Show(IReadOnlyList<AttributesData> lines, IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var line in lines) if (line) line.GameObject.SetActive(false);
        for (var j = 0; j < keys.Count && j < lines.Count; j++) if (lines[j]) lines[j].OnInit(keys[j]);
    }
}
