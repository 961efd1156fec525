using Velkaris.Game.Analytics_Ads.Desktop;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The process's ads mediation service: the desktop stand-in unless a test or a build puts another in place.</summary>
[HeldState]
public static class AdsMediationService
{
    private static IAdsMediationService? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static IAdsMediationService Current => s_current ??= new DesktopAdsMediationService();

    /// <summary>Puts a service in place; dispose to put the previous one back.</summary>
    public static IDisposable Use(IAdsMediationService service) => Facade.Use(ref s_perGame.Value.s_current, service, static v => s_current = v);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IAdsMediationService? s_current;
    }
}
