using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Velkaris.Game.Foundation.Http;

/// <summary>
/// The HTTPS server-certificate check of every request the packages make: the chain must pass the platform's
/// standard validation (trusted root, valid dates, matching host name); anything else is refused.
/// </summary>
[HeldState]
public static class ServerCertificateCheck
{
    private static int s_installed { get => s_perGame.Value.s_installed; set => s_perGame.Value.s_installed = value; }

    /// <summary>True once start-up has installed the check; the packages' transport applies it either way.</summary>
    public static bool IsInstalled => Volatile.Read(ref s_perGame.Value.s_installed) == 1;

    /// <summary>Installs the check for the process; calling it again changes nothing.</summary>
    public static void Install() => Interlocked.Exchange(ref s_perGame.Value.s_installed, 1);

    /// <summary>Accepts exactly the connections whose certificate passed the standard validation.</summary>
    public static bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        // The host is enough to diagnose a refusal; the certificate's contents stay out of the log.
        var host = (sender as SslStream)?.TargetHostName ?? "";
        EngineLog.LogWarning($"HTTPS connection to {host} refused: the server certificate failed validation ({errors}).");
        return false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int s_installed;
    }
}
