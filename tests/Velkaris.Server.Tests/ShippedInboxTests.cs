using System.Text.Json.Nodes;

namespace Velkaris.Server.Tests;

/// <summary>The shipped inbox rewards say what they pay, in the names the game's header shows.</summary>
public sealed class ShippedInboxTests
{
    // The welcome reward said "500 credits" and paid cash: the game has no credits.
    [Fact]
    public void EachShippedReward_NamesTheCurrencyItPays()
    {
        var inbox = JsonNode.Parse(File.ReadAllText(Path.Combine(ServerProcess.ShippedContent, "inbox.json")))!;
        var names = new Dictionary<string, string> { ["1"] = "cash", ["2"] = "gold" };
        foreach (var reward in inbox["rewards"]!.AsArray())
        {
            var data = (string)reward!["rwd_data"]!;
            var kind = data.Split(';')[1].Split('|')[0];
            if (!names.TryGetValue(kind, out var name)) continue;
            Assert.Contains(name, ((string)reward["description"]!).ToLowerInvariant(), StringComparison.Ordinal);
        }
    }
}
