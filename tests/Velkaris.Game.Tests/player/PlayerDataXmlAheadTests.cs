/*
 * Checks the hand-over between PlayerDataXml.ParseAhead, which starts parsing a text early, and
 * DeserializeFromXML, which later asks for the same text. AheadProbe counts its reads by name and
 * can be held at a gate or made to fail once. A fresh Guid as the name keeps the texts, gates and
 * counts of one test apart from another's.
 */
using Velkaris.Game.Player.Records;
using Xunit;
using Velkaris.Game.Player.Saves;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Player;

public class PlayerDataXmlAheadTests
{
    private static string Text(string name) => $"<AheadProbe><Name>{name}</Name></AheadProbe>";

    [Fact]
    public async Task Read_WaitsForAParseStillRunning_AndTakesItsRecordWithoutParsingAgain()
    {
        var name = Guid.NewGuid().ToString("N");
        using var gate = new ManualResetEventSlim();
        // The gate has to be registered before ParseAhead starts, or the parse could run through
        // without waiting.
        AheadProbe.Gates[name] = gate;

        PlayerDataXml.ParseAhead<AheadProbe>(Text(name));
        var read = Task.Run(() => PlayerDataXml.DeserializeFromXML<AheadProbe>(Text(name)));

        // The delay must win: with the gate closed, the read has nothing to return yet.
        var first = await Task.WhenAny(read, Task.Delay(200));
        Assert.NotSame(read, first);
        gate.Set();
        var record = await read.WaitAsync(Patience.Scaled(TimeSpan.FromSeconds(30)));
        Assert.Equal(name, record.Name);
        Assert.Equal(1, AheadProbe.Reads[name]);
    }

    [Fact]
    public void EachParseAhead_IsTakenOnce_SoTwoReadsNeverShareARecord()
    {
        var name = Guid.NewGuid().ToString("N");
        PlayerDataXml.ParseAhead<AheadProbe>(Text(name));

        var first = PlayerDataXml.DeserializeFromXML<AheadProbe>(Text(name));
        var second = PlayerDataXml.DeserializeFromXML<AheadProbe>(Text(name));

        Assert.NotSame(first, second);
        Assert.Equal((name, name), (first.Name, second.Name));
        // One parse came from ParseAhead and one from the second read, which found nothing left to
        // take.
        Assert.Equal(2, AheadProbe.Reads[name]);
    }

    [Fact]
    public void Read_ParsesAgain_WhenTheParseAheadFailed()
    {
        var name = Guid.NewGuid().ToString("N");
        AheadProbe.FailFirst[name] = true;
        PlayerDataXml.ParseAhead<AheadProbe>(Text(name));

        var record = PlayerDataXml.DeserializeFromXML<AheadProbe>(Text(name));

        Assert.Equal(name, record.Name);
        // The failed early parse counts as the first read, the retry as the second.
        Assert.Equal(2, AheadProbe.Reads[name]);
    }

    [Theory]
    [InlineData("<PlayerData><pk>7</pk>")]
    [InlineData("<NotARecord />")]
    public void UnreadableText_ReadAhead_StillFailsItsReadWithTheReason(string text)
    {
        // The Guid makes the first text unique; the second has no 7 and stays as it is.
        text = text.Replace("7", Guid.NewGuid().ToString("N"), StringComparison.Ordinal);
        PlayerDataXml.ParseAhead<PlayerData>(text);

        var error = Assert.Throws<PlayerDataFormatException>(() => PlayerDataXml.DeserializeFromXML<PlayerData>(text));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
