using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>Developer runner suite: the taunt sender sends through its sender.</summary>
public class TauntsSenderTest : TestCase
{
    private TauntSender? sender;

    public override void SetUp() => sender = new TauntSender(new DummyTauntSender());

    [Test]
    public void TestSendTaunt()
    {
        var called = false;
        sender!.SendTaunt("Catch me if you can.", "user456", () => called = true);
        TestAssert.True(called);
    }
}
