namespace Velkaris.Game.Store;

/// <summary>The cross-promotion of the maker's other games: made once at start-up with the list it promotes.</summary>
public sealed class MoreGameController
{
    private static MoreGameController? s_instance;

    /// <summary>The controller, none before <see cref="Initilize"/>.</summary>
    public static MoreGameController? Instance => s_instance;

    /// <summary>The games promoted; this build promotes none.</summary>
    public List<string> games { get; } = [];

    /// <summary>Creates the controller once and reads its list.</summary>
    public static void Initilize() => s_instance ??= new MoreGameController();

    internal static void ResetForTests() => s_instance = null;
}

/// <summary>The products the home and loadout screens advertise, prepared at start-up.</summary>
public sealed class LoadoutScreenOfferManager
{
    private static LoadoutScreenOfferManager? s_instance;

    public static LoadoutScreenOfferManager? Instance => s_instance;

    /// <summary>The product ids advertised; this build's screens advertise none.</summary>
    public List<string> products { get; } = [];

    public bool IsSetUp { get; private set; }

    public static void Init() => s_instance ??= new LoadoutScreenOfferManager();

    public void setupData()
    {
        products.Clear();
        IsSetUp = true;
    }

    internal static void ResetForTests() => s_instance = null;
}
