using Velkaris.Game.Player.Records;
using Velkaris.Game.Server.Sync;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

public sealed class DummyGiftSender : IGiftSender
{
    public void SendGift(string giftType, string targetUser, Action? OnDeliverySuccess, Action? OnDeliveryFailure) => OnDeliverySuccess?.Invoke();
}

/// <summary>A gift mailbox of three pending gifts that answers at once, or fails when told to.</summary>
public sealed class DummyGiftSupplier : IGiftClaimer
{
    public bool failOnRequest;

    public void GetGifts(Action<List<PendingGiftData>> OnDeliverySuccess, Action? OnDeliveryFailure)
    {
        if (failOnRequest)
        {
            OnDeliveryFailure?.Invoke();
            return;
        }
        OnDeliverySuccess?.Invoke(
        [
            new PendingGiftData("gift434", "missles", "user2"),
            new PendingGiftData("gift234", "missles", "user3"),
            new PendingGiftData("gift4554", "missles", "user4"),
        ]);
    }

    public void ClaimGift(PendingGiftData pendingGift, Action<PlayerGiftData> callback) => callback?.Invoke(GiftCreator.GenerateUsableGift(pendingGift));
}

public class TestGiftController : TestCase
{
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
        TestAssert.True(called);
    }

    [Test]
    public void TestGiftControllerAcceptGift()
    {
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

public class TestGifting : TestCase
{
    private static PendingGiftData Pending() => new("giftId", "giftType", "senderId");

    [Test]
    public void TestPendingGiftData()
    {
        var gift = Pending();
        TestAssert.AreEqual("giftId", gift.GiftId);
        TestAssert.AreEqual("giftType", gift.GiftType);
        TestAssert.AreEqual("senderId", gift.SenderId);
    }

    [Test]
    public void TestPendingGiftToUseableGift()
    {
        var pending = Pending();
        var usable = GiftCreator.GenerateUsableGift(pending);
        TestAssert.AreEqual(pending.SenderId, usable.sender);
        TestAssert.AreEqual(pending.GiftType, usable.pk);
    }

    [Test]
    public void TestGiftSerializer() => TestAssert.False(string.IsNullOrEmpty(new GiftPackager().Serilize("GiftBombId")));

    [Test]
    public void TestGiftExtractionFromSerialized()
    {
        var packager = new GiftPackager();
        TestAssert.AreEqual("GiftBombId", packager.ExtractContent(packager.Serilize("GiftBombId")));
    }

    [Test]
    public void TestGiftValidation()
    {
        var packager = new GiftPackager();
        TestAssert.True(packager.Validate(packager.Serilize("GiftBombId")));
        TestAssert.False(packager.Validate("randomCode"));
        TestAssert.False(packager.Validate("""{"type":"somethingelse","gift":"GiftBombId"}"""));
    }
}
