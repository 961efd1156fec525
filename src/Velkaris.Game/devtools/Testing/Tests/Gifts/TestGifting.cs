/*
 * Covers the gift data on its own, without a controller: the fields of a pending gift, its
 * conversion by GiftCreator, and the text form that GiftPackager writes, reads back and validates.
 * The packager tests feed its own output back in, so they pin the round trip and not the exact
 * text.
 */
using Velkaris.Game.Server.Sync.Gifting;

namespace Velkaris.Game.Devtools.Testing.Tests.Gifts;

/// <summary>Developer runner suite: a pending gift keeps its id, type and sender and becomes a usable gift.</summary>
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
        // The sender must survive as sender and the gift type as pk; the gift id is not compared.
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
        // Two kinds of refusal are checked: text that is not JSON at all, and well-formed JSON
        // that has a gift but the wrong type. Validate therefore can't accept input merely because
        // it parses.
        TestAssert.False(packager.Validate("randomCode"));
        TestAssert.False(packager.Validate("""{"type":"somethingelse","gift":"GiftBombId"}"""));
    }
}
