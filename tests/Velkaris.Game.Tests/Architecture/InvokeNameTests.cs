using System.Text.RegularExpressions;
using Xunit;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>
/// A delayed or repeated call names its method with nameof (or a value the data holds), never a string literal, so a
/// rename breaks the build rather than a routine that silently never runs.
/// </summary>
public sealed partial class InvokeNameTests
{
    [GeneratedRegex(@"(?:^|[^\w.?])(?:\w+\.)?(?:Invoke|InvokeRepeating|CancelInvoke|IsInvoking)\(\s*""")]
    private static partial Regex LiteralInvoke();

    [Fact]
    public void NoDelayedCall_NamesItsMethodByALiteral()
    {
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var src = Path.Combine(root, "src");
        Assert.True(Directory.Exists(src), "no sources at " + src);
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
                if (LiteralInvoke().IsMatch(lines[i])) faults.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(faults.Count == 0, "name the method with nameof:" + Environment.NewLine + string.Join(Environment.NewLine, faults));
    }
}
