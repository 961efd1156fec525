/*
 * Checks how `update` carries a platform item's JSON into a catalogue item or a user's item. The
 * tests parse a JSON text with `Obj`, hand it to `update` and read the properties back, so the
 * item is the state under test and no server takes part. An item may be updated repeatedly:
 * members that a later object lacks keep their earlier values. The wrong-form cases fix the
 * boundary between integers and decimals, which depends on how the number is written.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Items;

/// <summary>Filling catalogue and user items from the platform's item objects.</summary>
public sealed class InventoryItemTests
{
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";
    private static readonly Guid Guid1 = Guid.Parse(Id);
    private static readonly Guid Guid2 = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7");

    /// <summary>
    /// `AsObject` throws when the root is not an object, so a slip in the test's JSON fails here
    /// and not inside `update`.
    /// </summary>
    private static JsonObject Obj(string json) => JsonNode.Parse(json)!.AsObject();

    [Fact]
    public void ANewItem_HasTheInitialValues_AndItsMapViewsCannotBeMadeYet()
    {
        var item = new TQUserInventoryItem();
        Assert.Equal((Guid.Empty, 1L, -1L, -1L, 1L, -1L), (item.Id, item.Level, item.TotalUnits, item.AvailableUnits, item.DefaultDistribUnits, item.MaxTransferUnits));
        Assert.Equal((0L, false), (item.units, item.blocked));
        Assert.Null(item.Name);
        Assert.Null(item.Attribs);
        Assert.Null(item.Parents);
        // A map that was never filled makes its getter throw, while `Attribs` and `Parents` simply
        // return null. Reading `Costs` therefore needs an earlier update that carried the map.
        Assert.Equal("dictionaryToWrap", Assert.Throws<ArgumentNullException>(() => item.Costs).ParamName);

        // The id alone makes a valid object. The absent `location` leaves that map unset, so its
        // getter goes on throwing after a successful update.
        item.update(Obj($$"""{"id":"{{Id}}"}"""));
        Assert.Equal(Guid1, item.Id);
        Assert.Equal((1L, -1L), (item.Level, item.TotalUnits));
        Assert.Throws<ArgumentNullException>(() => item.Location);
    }

    [Fact]
    public void AFullObject_FillsEveryField_AndTheIdIsWrittenAs32LowerCaseDigits()
    {
        var item = new TQUserInventoryItem();
        // With three dollar signs, the inner three of four braces interpolate and the outer one
        // stays literal. The id thus arrives in upper case inside braces, and must still parse to
        // `Guid1`.
        item.update(Obj($$$"""
            {"id":"{{{{Id.ToUpperInvariant()}}}}","name":"Rotor","description":null,"type":"part","level":3,"status":"live",
             "attribs":{"color":"red","none":null},"total_units":100,"available_units":40,"default_distrib_units":2,
             "location":{"slot":"a"},"costs":{"coins":10.5},"related_items":{"pair":"x"},
             "parents":["{{{Id}}}","{{{Id.Replace("-", "")}}}"],"children":{"{{{Guid2}}}":"one"},
             "targets":{"t":"u"},"timers":{"build":2.5},"assets":{"icon":"i.png"},"progression":{"next":"{{{Guid2}}}"},
             "max_transfer_units":5,"transfer_rewards":{"xp":1.5},
             "units":7,"blocked":true,"block_reason":"audit","resources":{"ore":4},"running_timers":{"build":"{{{Guid2}}}"}}
            """));

        Assert.Equal("0f8fad5bd9cb469fa16570867728950e", item.IdToString());
        Assert.Equal(("Rotor", (string?)null, "part", 3L, "live"), (item.Name, item.Description, item.Type, item.Level, item.Status));
        Assert.Equal(("red", (string?)null), (item.Attribs!["color"], item.Attribs["none"]));
        Assert.Equal((100L, 40L, 2L, 5L), (item.TotalUnits, item.AvailableUnits, item.DefaultDistribUnits, item.MaxTransferUnits));
        Assert.Equal(("a", 10.5f, "x", "u", 2.5f, "i.png", 1.5f), (item.Location["slot"], item.Costs["coins"], item.RelatedItems["pair"],
            item.Targets["t"], item.Timers["build"], item.Assets["icon"], item.TransferRewards["xp"]));
        // The parents hold one id twice, with and without dashes. Both spellings parse to `Guid1`
        // and collapse into a single entry.
        Assert.Equal([Guid1], item.Parents!);
        Assert.Equal("one", item.Children[Guid2]);
        Assert.Equal(Guid2, item.Progression["next"]);
        Assert.Equal((7L, true, "audit", 4L, Guid2), (item.units, item.blocked, item.block_reason, item.resources!["ore"], item.running_timers!["build"]));
        // The getter hands out a read-only view, so a caller cannot change the item's map through
        // it.
        Assert.Throws<NotSupportedException>(() => item.Location.Clear());
    }

    [Theory]
    [InlineData("""{"costs":{"coins":10}}""")]
    [InlineData("""{"level":3.0}""")]
    [InlineData("""{"costs":{"coins":null}}""")]
    [InlineData("""{"children":{"not-a-guid":"x"}}""")]
    [InlineData("""{"parents":[null]}""")]
    [InlineData("""{"units":1.0}""")]
    [InlineData("""{"name":5}""")]
    [InlineData("""{"resources":{"ore":1.5}}""")]
    // A decimal is a number written with a decimal point; an exponent alone does not make one.
    [InlineData("""{"costs":{"coins":1e3}}""")]
    [InlineData("""{"level":1e-3}""")]
    public void AValueOfTheWrongForm_IsAReadingFault(string members)
    {
        var item = new TQUserInventoryItem();
        // `members[1..]` drops the opening brace, so `{"level":3.0}` becomes
        // `{"id":"…","level":3.0}`. The valid id ensures that the fault comes from the case's own
        // member.
        Assert.Throws<TQReadException>(() => item.update(Obj($$"""{"id":"{{Id}}",{{members[1..]}}""")));
        // A missing id is a reading fault as well, even when the other members are well formed.
        Assert.Throws<TQReadException>(() => item.update(Obj("""{"name":"no id"}""")));
    }

    [Theory]
    [InlineData("1e3", 1000L)]
    [InlineData("25E1", 250L)]
    [InlineData("-4", -4L)]
    public void AnIntegerWrittenWithoutADecimalPoint_IsReadWhole(string level, long expected)
    {
        var item = new TQInventoryItem();
        // The exponent is applied before the value is stored: `25E1` gives level 250. The cost
        // `1.5e1` has a decimal point, so it passes as a decimal and gives 15.
        item.update(Obj($$$"""{"id":"{{{Id}}}","level":{{{level}}},"costs":{"coins":1.5e1}}"""));
        Assert.Equal((expected, 15f), (item.Level, item.Costs["coins"]));
    }

    [Fact]
    public void ALaterObject_KeepsWhatItLacks_AndEmptiesAMapItCarriesEmpty()
    {
        var item = new TQInventoryItem();
        item.update(Obj($$$"""{"id":"{{{Id}}}","name":"A","location":{"slot":"a"},"assets":{"icon":"i"}}"""));
        // Three outcomes meet here: the empty `location` clears the map, the null `assets` leaves
        // the old one, and the absent `name` stays "A". `related_items` came in neither object, so
        // its getter still throws.
        item.update(Obj($$"""{"id":"{{Id}}","location":{},"assets":null,"parents":["{{Guid2}}"]}"""));
        Assert.Equal("A", item.Name);
        Assert.Empty(item.Location);
        Assert.Equal("i", item.Assets["icon"]);
        Assert.Equal([Guid2], item.Parents!);
        Assert.Throws<ArgumentNullException>(() => item.RelatedItems);
    }
}
