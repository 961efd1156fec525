using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A group's currencies, updated in place from wallet replies.</summary>
public sealed partial class TQGroupWallet(TQUserGroup parent)
{
    public TQUserGroup parent = parent;
    public readonly Dictionary<string, double> currencies = new(StringComparer.Ordinal);

    /// <summary>Replaces the currencies when the object holds "currencies"; a currency left out is gone.</summary>
    public void set(JsonObject data)
    {
        if (!data.ContainsKey("currencies")) return;
        currencies.Clear();
        foreach (var (key, value) in TQJson.AsObject(data["currencies"], "\"currencies\"")) currencies[key] = TQJson.AsDouble(value, $"the amount of \"{key}\"");
    }

    /// <summary>The amount of <paramref name="currency"/>; a currency the wallet does not hold is a missing-key error.</summary>
    public float get(string currency) => (float)currencies[currency];
}
