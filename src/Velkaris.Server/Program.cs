/*
 * Answers help or version with exit code 0, or else builds the server and runs it; a parse error
 * skips both answers, so the same arguments reach BuildAsync, whose refusal sets the exit code.
 */
using Velkaris.Server;

var options = ServerCommandLine.Parse(args);
if (options.Error is null && options.ShowHelp)
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}
if (options.Error is null && options.ShowVersion)
{
    var version = typeof(ServerHost).Assembly.GetName().Version?.ToString(3) ?? "0.1.0";
    Console.WriteLine($"Velkaris server {version} (.NET {Environment.Version})");
    return 0;
}
var built = await ServerHost.BuildAsync(args).ConfigureAwait(false);
if (built.App is not { } app)
{
    if (built.Refusal is { } line) Console.Error.WriteLine(line);
    return built.ExitCode;
}
return await ServerRun.RunAsync(app).ConfigureAwait(false);
