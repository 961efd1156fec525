namespace Velkaris.Game.Store;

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
