namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The server layer's services every new global container holds (score board, score and gift back-end, sabotages);
/// the game object installs the server layer's with <see cref="GlobalAccessor.Use"/>.
/// </summary>
[Seam]
public interface IGlobalServices
{
    /// <summary>Puts a fresh set of the services into <paramref name="container"/>, which is new.</summary>
    void Fill(GlobalContainer container);
}
