using Microsoft.Extensions.Options;
using Velkaris.Server.Platform;
using Velkaris.Server.Rooms;

namespace Velkaris.Server;

/// <summary>
/// The server's settings in the container: each section bound through the options pattern, checked by the same rules
/// as <see cref="SettingsCheck"/> when the host starts, and handed to the services as its plain settings object.
/// </summary>
public static class ServerOptions
{
    public static void Add(IServiceCollection services, string dataFolder)
    {
        Section<ServerSettings>(services, ServerSettings.Section, SettingsCheck.Server);
        Section<PlatformSettings>(services, PlatformSettings.Section, SettingsCheck.Platform).PostConfigure(p => p.DataFolder = dataFolder);
        Section<RoomSettings>(services, RoomSettings.Section, SettingsCheck.Rooms);
    }

    private static OptionsBuilder<T> Section<T>(IServiceCollection services, string section, Func<T, string?> check) where T : class
    {
        services.AddSingleton<IValidateOptions<T>>(new Rule<T>(section, check));
        services.AddSingleton(sp => sp.GetRequiredService<IOptions<T>>().Value);
        return services.AddOptions<T>().BindConfiguration(section).ValidateOnStart();
    }

    private sealed class Rule<T>(string section, Func<T, string?> check) : IValidateOptions<T> where T : class
    {
        public ValidateOptionsResult Validate(string? name, T options) =>
            check(options) is { } problem ? ValidateOptionsResult.Fail(section + ":" + problem) : ValidateOptionsResult.Success;
    }
}
