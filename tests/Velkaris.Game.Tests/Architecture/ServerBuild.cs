using System.Reflection;
using System.Runtime.Loader;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>
/// The server program's assembly, read from its build output for the architecture checks. The game's tests do not
/// reference it (it is a web host with a runtime of its own), so it is loaded in a context of its own: ASP.NET Core
/// from the shared framework, its packages from beside it, and everything this process already has from here.
/// </summary>
internal sealed class ServerBuild : AssemblyLoadContext
{
    private static readonly HashSet<string> s_platform = ((AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string) ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet(StringComparer.OrdinalIgnoreCase);

    private readonly string[] _folders;

    private ServerBuild(params string[] folders) : base("Velkaris.Server build")
    {
        _folders = folders;
    }

    public static Assembly Load()
    {
        // tests/Velkaris.Game.Tests/bin/<configuration>/<framework>/: the server is built alike, before these tests.
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velkaris.slnx"))) root = root.Parent;
        if (root is null) throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        var folder = Path.Combine(root.FullName, "src", "Velkaris.Server", "bin", configuration, output.Name);
        var path = Path.Combine(folder, "Velkaris.Server.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("The server program is not built", path);
        return new ServerBuild(folder, AspNetCoreFolder()).LoadFromAssemblyPath(path);
    }

    // The shared ASP.NET Core framework of this runtime's major version, beside the runtime's own folder.
    private static string AspNetCoreFolder()
    {
        var shared = Path.GetDirectoryName(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory())))!;
        var versions = Path.Combine(shared, "Microsoft.AspNetCore.App");
        return Directory.GetDirectories(versions)
            .Select(d => (Dir: d, Version: Version.TryParse(Path.GetFileName(d).Split('-')[0], out var v) ? v : null))
            .Where(d => d.Version?.Major == Environment.Version.Major)
            .OrderBy(d => d.Version).Select(d => d.Dir).LastOrDefault()
            ?? throw new DirectoryNotFoundException($"No ASP.NET Core {Environment.Version.Major} runtime under {versions}");
    }

    protected override Assembly? Load(AssemblyName name)
    {
        if (name.Name is null || s_platform.Contains(name.Name)) return null;
        foreach (var folder in _folders)
        {
            var path = Path.Combine(folder, name.Name + ".dll");
            if (File.Exists(path)) return LoadFromAssemblyPath(path);
        }
        return null;
    }
}
