using Velkaris.Game.Server.Sync.Taunting;

namespace Velkaris.Game.Devtools.Testing.Tests.Taunts;

/// <summary>Developer runner suite: a taunt keeps its id, message and sender.</summary>
public class TauntsTest : TestCase
{
    [Test]
    public void TestTaunt()
    {
        var taunt = new Taunt("taunt1", "Too slow!", "user77");
        TestAssert.AreEqual("taunt1", taunt.Id);
        TestAssert.AreEqual("Too slow!", taunt.Content);
        TestAssert.AreEqual("user77", taunt.SenderID);
    }
}
