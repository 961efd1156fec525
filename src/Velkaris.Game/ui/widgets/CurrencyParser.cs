using System.Globalization;

namespace Velkaris.Game.Ui.Widgets;

/// <summary>A developer probe of reading a price text with a currency prefix as a number; the prefix-stripped read runs in debug builds only.</summary>
public class CurrencyParser : Behaviour
{
    public const string Sample = "Rs.98.63";

    protected override void Start() => Probe(Sample);

    /// <summary>Logs the number the text reads as; failing that, the number after the "Rs." prefix.</summary>
    public static void Probe(string text)
    {
        if (double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value))
        {
            EngineLog.Log(value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        EngineLog.Log("Parsing : " + text);
        var rest = text.Replace("Rs.", "", StringComparison.Ordinal).Trim();
        if (!Application.IsDebugBuild) return;
        if (double.TryParse(rest, NumberStyles.Any, CultureInfo.InvariantCulture, out value))
            EngineLog.Log("parsed in else:" + value.ToString(CultureInfo.InvariantCulture));
    }
}
