namespace Velkaris.Game.Mission.Effects;

/// <summary>Hands out one copy of a material per owner name, so objects of a kind can recolour it without touching the shared one.</summary>
[HeldState]
public class SharedMaterialManagerScript : Behaviour
{
    public const string ManagerTag = "SharedMaterialManager";

    private static SharedMaterialManagerScript? s_manager { get => s_perGame.Value.s_manager; set => s_perGame.Value.s_manager = value; }

    public List<SharedMatInfo> m_SharedMatList = [];

    public static SharedMaterialManagerScript? Instance
    {
        get
        {
            if (s_manager) return s_manager;
            s_manager = EngineRuntime.Current is null ? null : GameObject.FindWithTag(ManagerTag)?.GetComponent<SharedMaterialManagerScript>();
            return s_manager;
        }
    }

    public static SharedMaterialManagerScript? m_Manager => Instance;

    protected override void Awake() => s_manager = this;

    protected override void OnDestroy()
    {
        m_SharedMatList.Clear();
        if (s_manager == this) s_manager = null;
    }

    /// <summary>The copy of <paramref name="shared"/> for owners of this name (the last matching entry); a new one when there is none.</summary>
    public static Material? GetSharedMaterial(GameObject? owner, Material? shared)
    {
        if (Instance is not { } manager || !owner) return null;
        var hash = StringComparer.Ordinal.GetHashCode(owner!.Name);
        Material? found = null;
        foreach (var entry in manager.m_SharedMatList)
        {
            if (entry.m_OwnerHash == hash && entry.m_SharedMat == shared) found = entry.m_NewSharedMat;
        }
        if (found is not null) return found;
        if (shared is null) return null;
        var copy = shared.Clone();
        manager.m_SharedMatList.Add(new SharedMatInfo { m_OwnerHash = hash, m_SharedMat = shared, m_NewSharedMat = copy });
        return copy;
    }

    public sealed class SharedMatInfo
    {
        public int m_OwnerHash;
        public Material? m_SharedMat;
        public Material? m_NewSharedMat;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public SharedMaterialManagerScript? s_manager;
    }
}
