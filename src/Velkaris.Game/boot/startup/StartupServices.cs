namespace Velkaris.Game.Boot.Startup;

/// <summary>Where the launch's login came from, as the launch analytics report it.</summary>
public enum LaunchLoginSource
{
    DefaultLogin = 40,
    FaceBookLogin = 41,
}

/// <summary>The ad-consent question asked before ad mediation starts.</summary>
/// <param name="PlayerAge">The player's age for consent and ad mediation.</param>
/// <param name="MinimumAgeForConsent">Below this age no consent is asked for.</param>
/// <param name="ConsentRequiredForNonGdpr">Whether players outside the consent regions are asked too.</param>
/// <param name="TestDeviceIds">Devices that see test consent forms.</param>
/// <param name="DebugGeography">A region to pretend the device is in; debug builds only, none in a release.</param>
public sealed record AdConsentRequest(int PlayerAge, int MinimumAgeForConsent, bool ConsentRequiredForNonGdpr, IReadOnlyList<string> TestDeviceIds, string? DebugGeography);

/// <summary>
/// What the loader asks of the services above the boot (offers, store, analytics, adverts) while it finishes the
/// start-up. The defaults are what a build without those services does: nothing to set up, the store ready, no
/// advert consent; each is logged so a run's log still shows the step.
/// </summary>
[HeldState]
public class StartupServices
{
    private static StartupServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The services a new loader starts with; the game object installs its own.</summary>
    public static StartupServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed, which restores the previous ones.</summary>
    public static IDisposable Use(StartupServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(() => s_current = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StartupServices s_current = new();
    }

    /// <summary>The inbox's first refresh, early in the core start-up: it only counts the new rewards.</summary>
    public virtual void InitInbox() { }

    /// <summary>The news feed's download, right after the inbox; the home strip shows what it brings.</summary>
    public virtual void InitNewsFeed() { }

    /// <summary>The cross-promotion, loadout-offer, offer and one-time-offer managers, made right after the daily reward.</summary>
    public virtual void InitOfferManagers() => EngineLog.Log("start-up: no offer services in this build");

    /// <summary>Whether the store has finished its set-up; the loader waits for it, bounded.</summary>
    public virtual bool IsStoreReady => true;

    /// <summary>The launch events: the launch with whether the build changed, the session, the profile, the login and the profile reports.</summary>
    public virtual void SendLaunchEvents(bool modifiedBuild, LaunchLoginSource login) =>
        EngineLog.Log("analytics event: Game_Lunch" + (modifiedBuild ? " (modified build)" : "") + ", SessionStart, PlayerProfile, Login " + (int)login);

    /// <summary>The interstitial at the launch placement.</summary>
    public virtual void ShowLaunchInterstitial() => EngineLog.Log("start-up: no advert at launch in this build");

    /// <summary>Asks for advert consent; <paramref name="answer"/> gets whether it was given (once).</summary>
    public virtual void RequestAdConsent(AdConsentRequest request, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        answer(false);
    }

    /// <summary>Starts ad mediation once consent is known.</summary>
    public virtual void StartAdMediation(bool consentGiven, int playerAge) { }
}

/// <summary>A promotion whose pictures download at start-up; the loader waits a little for them.</summary>
public interface IPromotionDownload
{
    bool IsDownloadDone { get; }
}
