/*
 * Checks the score sender's success callback and the JSON form of the player details that go with
 * a score. UserMetaSerializer is tested in both directions: against an exact string, through a
 * round trip, with a missing picture and with input that is no object.
 */
using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.ScoreCaching;

public class ScoreboardTest : TestCase
{
    /// <summary>
    /// One shared sample, so the expected JSON and the round-trip checks below must be changed
    /// together with these two values.
    /// </summary>
    private static UserMetaInfo Meta() => new("Pilot Nine", "https://pictures.velkaris.example/pilot9.png");

    [Test]
    public void TestScoreboardSendScore()
    {
        var called = false;
        new DummyScoreSender().SendScore("Leaderboard", 1521, () => called = true, () => { }, null);
        TestAssert.True(called);
    }

    [Test]
    public void TestUserMeta() => _ = Meta();

    [Test]
    public void TestScoreboardShouldSendMetaData()
    {
        var called = false;
        // Differs from the plain send only in passing details; the assertion shows that the
        // callback came, not what was sent.
        new DummyScoreSender().SendScore("Leaderboard", 1521, () => called = true, () => { }, Meta());
        TestAssert.True(called);
    }

    [Test]
    public void TestUserMetaSerialized() =>
        TestAssert.AreEqual("""{"userName":"Pilot Nine","profilePicture":"https://pictures.velkaris.example/pilot9.png"}""", new UserMetaSerializer().Serialize(Meta()));

    [Test]
    public void TestUserMetaDeserialized()
    {
        var serializer = new UserMetaSerializer();
        var back = serializer.Deserialize(serializer.Serialize(Meta()));
        TestAssert.NotNull(back);
        // Null-checked just above, so a failed read shows up as a failed assertion before any
        // field is used.
        TestAssert.AreEqual("Pilot Nine", back!.userName);
        TestAssert.AreEqual("https://pictures.velkaris.example/pilot9.png", back.profilePicture);
    }

    [Test]
    public void TestUserMetaDeserializedWithMissingData()
    {
        var serializer = new UserMetaSerializer();
        TestAssert.NotNull(serializer.Deserialize(serializer.Serialize(new UserMetaInfo("Pilot Nine", null))));
    }

    /// <summary>
    /// A bare number parses as JSON but holds no player details, so null is the expected result.
    /// </summary>
    [Test]
    public void TestUserMetaDeserializedFailureWIthWrongData() => TestAssert.Null(new UserMetaSerializer().Deserialize("89897"));

    [Test]
    public void TestUserMetaProviding() => TestAssert.NotNull(new DummyUserMetaInfoProvider().ProvideCurrentUserData());
}
