using Velkaris.Server;

if (ServerCommandLine.Parse(args).ShowHelp)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}
var built = await ServerHost.BuildAsync(args).ConfigureAwait(false);
if (built.App is not { } app)
{
    if (built.Refusal is { } line) Console.Error.WriteLine(line);
    return built.ExitCode;
}
await app.RunAsync().ConfigureAwait(false);
return 0;
