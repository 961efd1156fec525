/*
 * Checks that an install folder keeps one random identifier, and that unusable content at the
 * file's place is replaced by a fresh one, with errors read from the host's engine log.
 */
using Velkaris.Testing;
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
        // Eight digits, a hyphen, four digits and a hyphen fill indexes 0 to 13, so index 14 holds
        // the version digit.
        Assert.Equal('4', id![14]); // a random (version 4) identifier
    }

    [Fact]
    public void GarbledOrOversizedFile_IsKeptAsideAndLogged_ThenReplacedByAFreshIdentifier()
    {
        using var f = new FoundationHost();
        var folder = f.TempFolder("install-c");
        var path = Path.Combine(folder, InstallIdentity.FileName);
        // The second content is one byte over the limit, as each x takes one byte in UTF-8.
        foreach (var content in new[] { "not a guid", new string('x', (int)InstallIdentity.MaxFileBytes + 1) })
        {
            File.WriteAllText(path, content);
            var id = InstallIdentity.GetOrCreate(folder);
            Assert.True(Guid.TryParse(id, out _));
            Assert.Equal(id, File.ReadAllText(path));
            Assert.Contains(SpecialFiles.AsideCopies(path, "damaged"), p => File.ReadAllText(p) == content);
        }
        // Each of the two rounds must log one error that names the path.
        Assert.Equal(2, f.EngineLogs.Errors.Count(e => e.Contains(path, StringComparison.Ordinal)));
    }

    [Fact]
    public void PipeInPlaceOfTheFile_IsRefusedWithOneError_NotWaitedOn()
    {
        if (OperatingSystem.IsWindows()) return;
        using var f = new FoundationHost();
        var folder = f.TempFolder("install-d");
        SpecialFiles.MakeFifo(Path.Combine(folder, InstallIdentity.FileName));
        // Opening a pipe that has no writer blocks a plain read, so returning at all is part of
        // what is tested.
        Assert.True(Guid.TryParse(InstallIdentity.GetOrCreate(folder), out _));
        Assert.Contains("not a regular file", Assert.Single(f.EngineLogs.Errors), StringComparison.Ordinal);
    }
}
