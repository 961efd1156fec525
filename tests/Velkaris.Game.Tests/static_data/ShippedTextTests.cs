using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Testing;
using Xunit;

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
        foreach (var key in new[] { "Label_ArenaUnreachable_Title", "Label_ArenaUnreachable_Body", "Label_ServerDisconnect_Title", "Label_ServerDisconnect_Body", "Label_RoomNotAvailable_Title", "Label_RoomNotAvailable_Body" })
            shown.Add(LocalizationPlatform.GetTranslatedText(key));
        Assert.All(shown, text => Assert.DoesNotContain("]", text, StringComparison.Ordinal));
    }
}
