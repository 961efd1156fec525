/*
 * Checks the JSON form of GPGSUserInfo: which members are written, under which names and in what
 * order, and how a null record or other serializer settings change the result.
 */
using System.Text.Json;
using Velkaris.Game.Server.Social;
using Xunit;

namespace Velkaris.Game.Tests.Server;

public sealed class GPGSUserInfoTests
{
    [Fact]
    public void TheRecord_WritesOnlyTheMembersItHolds_UnderTheirOwnNames()
    {
        // The six members left unset are omitted, not written as null.
        Assert.Equal("""{"displayName":"Pilot","id":"g42"}""", new GPGSUserInfo("g42", "Pilot").ToString());
        var all = new GPGSUserInfo("g42", "Pilot", "p@x.test", "Ark", "Pia", "Ace", "code", "token");
        var keys = JsonDocument.Parse(GPGSUserInfo.Serialize(all)!).RootElement.EnumerateObject().Select(p => p.Name);
        // The comparison is ordered, so reordering the record's members breaks it as surely as
        // renaming one.
        Assert.Equal(["displayName", "email", "familyName", "givenName", "id", "title", "serverAuthCode", "idToken"], keys);
        Assert.Equal(("Ark", "Pia", "code", "token"), (all.FamilyName, all.GivenName, all.ServerAuthCode, all.IdToken));
        Assert.Null(GPGSUserInfo.Serialize(null));
        // Written with other settings, absent members appear as null.
        Assert.Contains("\"email\":null", GPGSUserInfo.Serialize(new GPGSUserInfo("g42", "Pilot"), new JsonSerializerOptions())!, StringComparison.Ordinal);
    }
}
