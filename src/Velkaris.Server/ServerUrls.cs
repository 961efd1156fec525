namespace Velkaris.Server;

/// <summary>The addresses given to --urls, read as Kestrel reads them, before anything is made or opened.</summary>
public static class ServerUrls
{
    /// <summary>The addresses, or the line refusing the first that Kestrel could not listen on as given.</summary>
    public static (IReadOnlyList<BindingAddress> Addresses, string? Problem) Read(string urls)
    {
        ArgumentNullException.ThrowIfNull(urls);
        var addresses = new List<BindingAddress>();
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            BindingAddress address;
            try { address = BindingAddress.Parse(url); }
            catch (FormatException) { return ([], Refused(url)); }
            if (address.Scheme is not ("http" or "https") || address.Host.Length == 0) return ([], Refused(url));
            if (!address.IsUnixPipe && address.Port is < 0 or > 65535) return ([], $"--urls {url}: {address.Port} is not a port number (1 to 65535).");
            addresses.Add(address);
        }
        return addresses.Count == 0 ? ([], Refused(urls)) : (addresses, null);
    }

    private static string Refused(string url) =>
        $"--urls {url} is not an address to listen on: give http://HOST:PORT or https://HOST:PORT (http://0.0.0.0:PORT for every address of this machine).";
}
