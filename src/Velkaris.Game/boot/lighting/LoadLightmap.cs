/*
 * Applies baked lighting in three stages that share lightingScenariosData. LoadJsonData finds the
 * description file from m_resourceFolder and merges it into that data, which already holds what
 * the file lacks: the renderer references and the texture slots. Load then resolves the texture
 * names to shipped files and hands probes, renderer placements and lightmaps to the scene. Without
 * a usable description it stops before touching the scene's lighting. ToJson and WriteJsonFile go
 * the other way, turning the same data into a description file.
 */
using System.Numerics;
using System.Text.Json;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Lighting;

/// <summary>
/// Lights a mission scene with one of its baked lighting scenarios: reads the scenario's description file, loads its
/// lightmap textures from the shipped resources and applies them, the light probes and each renderer's placement.
/// </summary>
[HeldState]
public class LoadLightmap : Behaviour
{
    public const string ResourceRoot = "SceneLightmaps/";

    public sealed class RendererInfo
    {
        /// <summary>
        /// Comes from the scene's own data; the description file has no renderer references and
        /// pairs with these entries by index alone.
        /// </summary>
        public RendererLightmap? renderer;
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale;
    }

    public sealed class SphericalHarmonics
    {
        /// <summary>
        /// Three channels of nine coefficients one after another, so channel c, coefficient k is at
        /// c * 9 + k.
        /// </summary>
        public float[] coefficients = new float[27];
    }

    public sealed class LightingScenarioData
    {
        public List<RendererInfo> rendererInfos = [];
        /// <summary>
        /// Its count alone decides how many lightmap slots Load builds; the description file brings
        /// names but never adds entries here.
        /// </summary>
        public List<LightmapTexture?> lightmaps = [];
        public List<string> lightmapNames = [];
        public List<LightmapTexture?> lightmapsDir = [];
        public List<string> lightmapsDirNames = [];
        /// <summary>
        /// Serves as a per-slot switch: Load looks up a shadow mask only where this list has a
        /// non-null entry, whatever the names say.
        /// </summary>
        public List<LightmapTexture?> lightmapsShadow = [];
        public List<string> lightmapsShadownames = [];
        public int lightmapsMode;
        public List<SphericalHarmonics> lightProbes = [];
    }

    public string jsonFileName = "mapconfig.txt";
    public string m_resourceFolder = "";
    public string absoluteName = "";
    public LightingScenarioData lightingScenariosData = new();
    public bool loadOnAwake;
    public bool verbose;

    private static LoadLightmap? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    /// <summary>
    /// Gives null as well when a reference is still held but fails the behaviour's own bool test,
    /// so callers need only a null check.
    /// </summary>
    public static LoadLightmap? instance => s_instance is not null && s_instance ? s_instance : null;

    /// <summary>The application's data folder, under whose "Resources" folder the description files lie.</summary>
    public static Func<string> DataFolder { get => s_perGame.Value.DataFolder; set => s_perGame.Value.DataFolder = value; }

    public string resourceFolder => ResourceRoot + m_resourceFolder;

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this)) Destroy(GameObject);
        else s_instance = this;
        if (loadOnAwake) Load(PersistentDataManager.GetCurrentMissionStaticData()?.lightmap ?? "");
    }

    protected override void OnDestroy()
    {
        // The comparison keeps a duplicate's destruction from clearing the reference to the
        // instance that holds the place.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void Load(string folderName)
    {
        // The name is stored first because the description path and the texture paths are both
        // built from it through resourceFolder.
        m_resourceFolder = folderName ?? "";
        Load();
    }

    public void Load()
    {
        if (!LoadJsonData()) return;
        var data = lightingScenariosData;
        // Slot i keeps its position even when its texture is missing, since the renderers'
        // lightmapIndex values point into this array.
        var records = new LightmapRecord[data.lightmaps.Count];
        for (var i = 0; i < records.Length; i++)
        {
            var color = Texture(NameAt(data.lightmapNames, i));
            LightmapTexture? direction = null;
            LightmapTexture? shadow = null;
            // In mode 0 the records carry colour only; direction and shadow names are then
            // ignored.
            if (data.lightmapsMode != 0)
            {
                direction = Texture(NameAt(data.lightmapsDirNames, i));
                if (i < data.lightmapsShadow.Count && data.lightmapsShadow[i] is not null) shadow = Texture(NameAt(data.lightmapsShadownames, i));
            }
            records[i] = new LightmapRecord(color, direction, shadow);
        }
        LoadLightProbes();
        ApplyRendererInfo(data.rendererInfos);
        // Set after probes and renderers; a failure caught in either of those steps does not keep
        // the new lightmaps from being applied.
        SceneLightmaps.Lightmaps = records;
    }

    /// <summary>
    /// A names list shorter than the slot list yields null, which Texture turns into an empty slot.
    /// </summary>
    private static string? NameAt(List<string> names, int i) => i < names.Count ? names[i] : null;

    // A texture of the scenario; its slot stays empty when it is not shipped.
    private LightmapTexture? Texture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var path = resourceFolder + "/" + name;
        return ShippedResources.FindFile(path) is { } file ? new LightmapTexture(path, file) : null;
    }

    /// <summary>Reads the description file and merges it into the scene's data; false when there is none to use.</summary>
    public bool LoadJsonData()
    {
        // With m_resourceFolder "cave" and the default file name this is the data folder plus
        // "/Resources/SceneLightmaps/cave/mapconfig.txt".
        absoluteName = GetResourcesDirectory(resourceFolder) + jsonFileName;
        var text = GetJsonFile(absoluteName);
        // GetJsonFile returns blank text for a missing file, so a missing and a blank description
        // both end here without a log entry.
        if (string.IsNullOrWhiteSpace(text)) return false;
        FileScenario? file;
        try { file = JsonSerializer.Deserialize<FileScenario>(text, s_json); }
        catch (JsonException e)
        {
            EngineLog.LogError("LoadLightmap: " + absoluteName + " is not a lighting scenario: " + e.Message);
            return false;
        }
        if (file is null) return false;
        var scene = lightingScenariosData;
        // Stops at the shorter list: with 5 entries in the file and 3 in the scene, the last 2 are
        // dropped, as they would have no renderer.
        for (var i = 0; i < file.rendererInfos.Count && i < scene.rendererInfos.Count; i++)
        {
            scene.rendererInfos[i].lightmapIndex = file.rendererInfos[i].lightmapIndex;
            var o = file.rendererInfos[i].lightmapOffsetScale;
            scene.rendererInfos[i].lightmapOffsetScale = new Vector4(o.x, o.y, o.z, o.w);
        }
        CopyNames(file.lightmapNames, scene.lightmapNames);
        CopyNames(file.lightmapsDirNames, scene.lightmapsDirNames);
        CopyNames(file.lightmapsShadownames, scene.lightmapsShadownames);
        for (var i = 0; i < file.lightProbes.Count; i++)
        {
            // Copies the array as it is; its length is first tested when LoadLightProbes indexes
            // it.
            var probe = new SphericalHarmonics { coefficients = [.. file.lightProbes[i].coefficients] };
            if (i < scene.lightProbes.Count) scene.lightProbes[i] = probe;
            else scene.lightProbes.Add(probe);
        }
        scene.lightmapsMode = file.lightmapsMode;
        return true;
    }

    /// <summary>
    /// Overwrites by position and appends the surplus, but never shortens: [x] copied into [a, b,
    /// c] leaves [x, b, c].
    /// </summary>
    private static void CopyNames(List<string> from, List<string> into)
    {
        for (var i = 0; i < from.Count; i++)
        {
            if (i < into.Count) into[i] = from[i];
            else into.Add(from[i]);
        }
    }

    public void LoadLightProbes()
    {
        try
        {
            // Filled completely before it is published, so a failure part way leaves the earlier
            // BakedProbes in place.
            var probes = new SphericalHarmonicsL2[lightingScenariosData.lightProbes.Count];
            for (var p = 0; p < probes.Length; p++)
            {
                var source = lightingScenariosData.lightProbes[p].coefficients;
                var sh = new SphericalHarmonicsL2();
                for (var c = 0; c < 3; c++)
                {
                    // Channel 2, coefficient 4 reads source[22]. An array with fewer than 27
                    // values throws here and ends the whole probe load.
                    for (var k = 0; k < 9; k++) sh[c, k] = source[c * 9 + k];
                }
                probes[p] = sh;
            }
            SceneLightmaps.BakedProbes = probes;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException)
        {
            // Only logs, so that Load carries on with the renderers and lightmaps.
            EngineLog.Log("Warning, error when trying to load lightprobes for scenario ");
        }
    }

    public void ApplyRendererInfo(List<RendererInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(infos);
        try
        {
            foreach (var info in infos)
            {
                // Thrown for the catch below: one entry without a renderer ends the loop. Entries
                // before it keep their new values, those after it are not reached.
                var renderer = info.renderer ?? throw new NullReferenceException("a renderer entry has no renderer");
                renderer.lightmapIndex = info.lightmapIndex;
                // The index is set for batched renderers too; only the scale and offset are held
                // back from them.
                if (!renderer.isPartOfStaticBatch) renderer.lightmapScaleOffset = info.lightmapOffsetScale;
                else if (verbose) EngineLog.Log("Object " + renderer.GameObject.Name + " is part of static batch, skipping lightmap offset and scale.");
            }
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException)
        {
            EngineLog.Log("Error in ApplyRendererInfo:" + e.GetType().Name);
        }
    }

    // ---- writer side ----

    public void WriteJsonFile(string folderPath, string json)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        // Joined without a separator, so folderPath must end in one, as the result of
        // GetResourcesDirectory does.
        absoluteName = folderPath + jsonFileName;
        File.WriteAllText(absoluteName, json ?? "");
    }

    public static string GetResourcesDirectory(string folder) => DataFolder() + "/Resources/" + folder + "/";

    public bool CheckResourcesDirectoryExists(string folder) => Directory.Exists(GetResourcesDirectory(folder));

    public void CreateResourcesDirectory(string folder)
    {
        if (!CheckResourcesDirectoryExists(resourceFolder)) Directory.CreateDirectory(GetResourcesDirectory(folder));
    }

    /// <summary>
    /// Only a missing file gives empty text; a file that exists but cannot be read still throws to
    /// the caller.
    /// </summary>
    public static string GetJsonFile(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The scene's data in the description file's form (renderer and texture references are left out).</summary>
    public string ToJson() => JsonSerializer.Serialize(new FileScenario
    {
        rendererInfos = [.. lightingScenariosData.rendererInfos.Select(r => new FileRenderer
        {
            lightmapIndex = r.lightmapIndex,
            lightmapOffsetScale = new FileVector { x = r.lightmapOffsetScale.X, y = r.lightmapOffsetScale.Y, z = r.lightmapOffsetScale.Z, w = r.lightmapOffsetScale.W },
        })],
        lightmapNames = [.. lightingScenariosData.lightmapNames],
        lightmapsDirNames = [.. lightingScenariosData.lightmapsDirNames],
        lightmapsShadownames = [.. lightingScenariosData.lightmapsShadownames],
        lightmapsMode = lightingScenariosData.lightmapsMode,
        lightProbes = [.. lightingScenariosData.lightProbes.Select(p => new FileProbe { coefficients = [.. p.coefficients] })],
    }, s_json);

    /// <summary>
    /// IncludeFields is essential: the file classes have only public fields, which System.Text.Json
    /// skips by default, so reading would fill nothing and writing would give an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The field names here and in the nested file classes are the JSON keys, matched by case;
    /// renaming one makes existing descriptions lose that value silently.
    /// </summary>
    private sealed class FileScenario
    {
        public List<FileRenderer> rendererInfos = [];
        public List<string> lightmapNames = [];
        public List<string> lightmapsDirNames = [];
        public List<string> lightmapsShadownames = [];
        public int lightmapsMode;
        public List<FileProbe> lightProbes = [];
    }

    private sealed class FileRenderer
    {
        public int lightmapIndex;
        public FileVector lightmapOffsetScale = new();
    }

    private sealed class FileVector
    {
        public float x;
        public float y;
        public float z;
        public float w;
    }

    private sealed class FileProbe
    {
        /// <summary>
        /// A probe without this key gets an empty array, not 27 zeros, and so fails in
        /// LoadLightProbes.
        /// </summary>
        public float[] coefficients = [];
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public LoadLightmap? s_instance;
        public Func<string> DataFolder = static () => ShippedResources.Root;
    }
}
