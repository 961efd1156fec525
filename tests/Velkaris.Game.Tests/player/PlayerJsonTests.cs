/*
 * Checks that PlayerJson.Read answers null for empty, cut-off, non-JSON or wrongly shaped text,
 * and that no captured log line says the text could not be read.
 */
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Saves;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Player;

public class PlayerJsonTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"m_ModeWiseEnergyList\": 5}")]
    public void AnUnreadableText_CountsAsMissing_WithoutALogLine(string text)
    {
        using var log = new LogCapture();
        Assert.Null(PlayerJson.Read<EnergyDataHolder>(text));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("could not be read", StringComparison.Ordinal));
    }
}
