/*
 * Exercises GiftController over a dummy sender and a dummy claimer, with a new controller for each
 * test so that nothing carries over. The dummies answer synchronously, which lets a test set a
 * flag in the callback and check it on the next line.
 */
using Velkaris.Game.Server.Sync.Gifting;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

/// <summary>Developer runner suite: the gift controller sends, lists and claims through its sender and claimer.</summary>
public class TestGiftController : TestCase
{
    /// <summary>
    /// Passing a supplier is needed only to change its behaviour, as the failure test does;
    /// otherwise a default one that succeeds is built.
    /// </summary>
    private static GiftController Controller(DummyGiftSupplier? supplier = null) => new(new DummyGiftSender(), supplier ?? new DummyGiftSupplier());

    [Test]
    public void TestGiftControllerExistense() => _ = Controller();

    [Test]
    public void TestGiftControllerSendGift()
    {
        var called = false;
        Controller().SendGift("giftType", "targetUserId", () => called = true, () => { });
        TestAssert.True(called);
    }

    [Test]
    public void TestGiftControllerGetGifts()
    {
        var called = false;
        Controller().GetGifts(list =>
        {
            TestAssert.True(list.Count > 0);
            called = true;
        }, null);
        // The check inside the callback proves nothing if the callback never runs, so the flag is
        // asserted as well.
        TestAssert.True(called);
    }

    [Test]
    public void TestGiftControllerAcceptGift()
    {
        // This gift is not among those the dummy lists; the claim still works because the dummy
        // converts any gift it receives.
        var pending = new PendingGiftData("testGift", "giftType", "user9343");
        var called = false;
        Controller().ClaimGift(pending, gift =>
        {
            TestAssert.AreEqual(pending.GiftType, gift.pk);
            TestAssert.AreEqual(pending.SenderId, gift.sender);
            called = true;
        });
        TestAssert.True(called);
    }

    [Test]
    public void TestGiftControllerGetGiftFaliure()
    {
        var failed = false;
        Controller(new DummyGiftSupplier { failOnRequest = true }).GetGifts(_ => { }, () => failed = true);
        TestAssert.True(failed);
    }
}
