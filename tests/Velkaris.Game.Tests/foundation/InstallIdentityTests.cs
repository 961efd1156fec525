using Velkaris.Game.Foundation.AndroidSide;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class InstallIdentityTests
{
    [Fact]
    public void Identifier_IsKeptAcrossRuns_AndDiffersBetweenInstalls()
    {
        using var f = new FoundationHost();
        var first = f.TempFolder("install-a");
        var second = f.TempFolder("install-b");
        var id = InstallIdentity.GetOrCreate(first);
        Assert.Equal(id, InstallIdentity.GetOrCreate(first));
        Assert.NotEqual(id, InstallIdentity.GetOrCreate(second));
        Assert.Equal('4', id![14]); // a random (version 4) identifier
    }

    [Fact]
    public void GarbledFile_IsReplacedByAFreshIdentifier()
    {
        using var f = new FoundationHost();
        var folder = f.TempFolder("install-c");
        File.WriteAllText(Path.Combine(folder, InstallIdentity.FileName), "not a guid");
        var id = InstallIdentity.GetOrCreate(folder);
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, File.ReadAllText(Path.Combine(folder, InstallIdentity.FileName)));
    }
}
