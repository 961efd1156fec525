using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>Texts the screens show that the shipped table lacked, so the player read the bare keys.</summary>
public sealed class ShippedTextTests
{
    [Fact]
    public void TheTierNames_AndEveryRoomConnectionState_HaveShippedTexts()
    {
        using var host = new HeadlessHost();
        StaticDataBootstrap.LoadShipped();
        var shown = new List<string>();
        for (var tier = 1; tier <= 8; tier++) shown.Add(PersistentDataManager.GetTierName(tier));
        foreach (var state in Enum.GetNames<RoomManager.eState>()) shown.Add(LocalizationPlatform.GetTranslatedText(state));
        // The toast after the name entry read "]Key_Login Successfully[".
        foreach (var key in new[] { "Key_Login Successfully", "Label_ArenaUnreachable_Title", "Label_ArenaUnreachable_Body", "Label_ServerDisconnect_Title", "Label_ServerDisconnect_Body", "Label_RoomNotAvailable_Title", "Label_RoomNotAvailable_Body" })
            shown.Add(LocalizationPlatform.GetTranslatedText(key));
        Assert.All(shown, text => Assert.DoesNotContain("]", text, StringComparison.Ordinal));
    }

    // The results' and the HUD's captions had no row: a French player read "Kills", "Kill reward", "No reward",
    // "Restart" and "FLARES (F)" in English.
    [Theory]
    [InlineData("Label_KillSummary")]
    [InlineData("Label_KillReward")]
    [InlineData("Label_NoReward")]
    [InlineData("Label_Restart")]
    [InlineData("Label_FlaresButton")]
    [InlineData("Label_NoChallenges")]
    [InlineData("Label_Paused")]
    [InlineData("Label_Resume")]
    public void ACaptionTheScreensShow_HasAFrenchText(string key)
    {
        var rows = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "GameData", "LocalizationCSV.csv"));
        var columns = rows[0].Split('#');
        var row = rows.Select(static r => r.Split('#')).SingleOrDefault(r => r[0] == key);
        Assert.NotNull(row);
        var french = row[Array.IndexOf(columns, "French")];
        Assert.False(string.IsNullOrWhiteSpace(french) || french == row[1], key + " reads " + french);
    }
}
