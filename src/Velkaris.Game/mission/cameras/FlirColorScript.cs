using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Cameras;

/// <summary>
/// Swaps the drawn texture of an object's thermal-capable materials between their normal and thermal textures with the
/// drone's thermal view. Materials are the object's own copies from the shared-material service; the work per material
/// is done once at creation, switching only sets recorded textures.
/// </summary>
[HeldState]
public class FlirColorScript : Behaviour
{
    public const string DefaultProperty = "_Default";
    public const string IrProperty = "_IRTex";

    // Shaders tested on the material slot itself.
    private static HashSet<string> s_slotShaders => s_perGame.Value.s_slotShaders;

    // Shaders tested on the renderer's first material.
    private static HashSet<string> s_firstMaterialShaders => s_perGame.Value.s_firstMaterialShaders;

    [NotCopied] public List<MeshRenderer> m_RendererList = [];
    public List<DualTextureObject> m_DualTexureObject = [];

    private bool _subscribed;

    protected override void Awake()
    {
        m_RendererList.Clear();
        m_RendererList.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(true));
        foreach (var renderer in m_RendererList)
        {
            if (renderer.Material is not { } slot) continue;
            var copy = SharedMaterialManagerScript.GetSharedMaterial(GameObject, slot);
            if (copy is null) continue;
            renderer.Material = copy;
            if (!Qualifies(copy, copy)) continue;
            m_DualTexureObject.Add(new DualTextureObject
            {
                MaterialName = copy.Name,
                MainTexture = copy.GetTexture(DefaultProperty),
                FLIRTexture = copy.HasProperty(IrProperty) ? copy.GetTexture(IrProperty) : default,
            });
        }
        MessageManagerScript.PlayerFLIROnEventList += OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList += OnPlayerFLIROff;
        _subscribed = true;
        if (FLIRStatusCheck.Current() == true) OnPlayerFLIROn();
        else OnPlayerFLIROff();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        MessageManagerScript.PlayerFLIROnEventList -= OnPlayerFLIROn;
        MessageManagerScript.PlayerFLIROffEventList -= OnPlayerFLIROff;
        _subscribed = false;
    }

    /// <summary>A slot qualifies when its own shader or the renderer's first material's shader is a thermal one.</summary>
    public static bool Qualifies(Material slot, Material first) =>
        s_slotShaders.Contains(slot.ShaderName) || s_firstMaterialShaders.Contains(first.ShaderName);

    public void OnPlayerFLIROn() => Switch(true);

    public void OnPlayerFLIROff() => Switch(false);

    private void Switch(bool thermal)
    {
        foreach (var renderer in m_RendererList)
        {
            if (renderer is null || !renderer || renderer.Material is not { } material || !Qualifies(material, material)) continue;
            foreach (var entry in m_DualTexureObject)
                if (entry.MaterialName == material.Name) material.SetTexture(Material.MainTexProperty, thermal ? entry.FLIRTexture : entry.MainTexture);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HashSet<string> s_slotShaders = new(StringComparer.Ordinal)
    {
        "Mobile/Dual Texture FLIR", "Mobile/Dual Texture FLIR Rim", "Mobile/Dual Texture FLIR Vehicles", "Mobile/Dual Texture FLIR Detail",
        "Mobile/Dual Texture FLIR Character", "Mobile/Dual Texture FLIR Character Outline", "Mobile/VertexLitDualTextures",
    };
        public HashSet<string> s_firstMaterialShaders = new(StringComparer.Ordinal)
    {
        "CFX/Water Wiggle", "Mobile/Dual Texture FLIR Transparent Vertex",
    };
    }
}
