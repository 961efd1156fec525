/*
 * Loads baked lightmap scenarios into a small scene and checks the installed lightmaps, light
 * probes and renderer placements. Each test gets a temporary assets folder: the constructor puts
 * the textures under SceneLightmaps/desert, and WriteScenario puts the description under
 * Resources/SceneLightmaps/desert. Scene builds two renderers and a loader whose lists already
 * have two entries, and Load then fills these from the description. Results are read from the
 * static SceneLightmaps, from the renderers or from the captured log.
 */
using System.Numerics;
using Velkaris.Game.Boot.Lighting;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

public sealed class LightmapTests : IDisposable
{
    private readonly DirectoryInfo _assets = Directory.CreateTempSubdirectory("velkaris-lightmaps-");
    private readonly HeadlessHost _host;

    public LightmapTests()
    {
        _host = new HeadlessHost(assetsDirectory: _assets.FullName);
        // The loader finds its files through this static delegate, so it has to point at the
        // temporary folder before a test calls Load.
        LoadLightmap.DataFolder = () => _assets.FullName;
        var textures = Directory.CreateDirectory(Path.Combine(_assets.FullName, "SceneLightmaps", "desert"));
        // One byte per file is enough, since the tests look at whether a texture was found and at
        // its resource path, not at its pixels. L1_mask is named in the description but not
        // written, because Scene never gives the second lightmap a shadow slot.
        foreach (var name in new[] { "L0_color", "L1_color", "L0_dir", "L1_dir", "L0_mask" }) File.WriteAllBytes(Path.Combine(textures.FullName, name + ".png"), [1]);
    }

    public void Dispose()
    {
        _host.Dispose();
        _assets.Delete(true);
    }

    /// <summary>
    /// Not valid JSON until WriteScenario replaces MODE and COEFFS. Mode 1 is the directional case
    /// and mode 0 the colour-only one.
    /// </summary>
    private const string Scenario = """
        {
          "rendererInfos": [
            { "renderer": { "instanceID": 12 }, "lightmapIndex": 1, "lightmapOffsetScale": { "x": 0.5, "y": 0.5, "z": 0.25, "w": 0 } },
            { "renderer": { "instanceID": 13 }, "lightmapIndex": 0, "lightmapOffsetScale": { "x": 1, "y": 1, "z": 0, "w": 0.5 } }
          ],
          "lightmaps": [ { "instanceID": 1 } ],
          "lightmapNames": [ "L0_color", "L1_color" ],
          "lightmapsDirNames": [ "L0_dir", "L1_dir" ],
          "lightmapsShadownames": [ "L0_mask", "L1_mask" ],
          "lightmapsMode": MODE,
          "lightProbes": [ { "coefficients": [ COEFFS ] } ]
        }
        """;

    /// <summary>
    /// A probe needs 27 coefficients, 9 for each of 3 channels. They are written as 0, 1, 2 and so
    /// on, so each value equals its own position and a misplaced one shows up.
    /// </summary>
    private void WriteScenario(int mode, int coefficientCount = 27)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_assets.FullName, "Resources", "SceneLightmaps", "desert"));
        var coefficients = string.Join(", ", Enumerable.Range(0, coefficientCount));
        File.WriteAllText(Path.Combine(folder.FullName, "mapconfig.txt"), Scenario.Replace("MODE", mode.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("COEFFS", coefficients));
    }

    /// <summary>
    /// The description's placements reach the renderers by position: the first goes to a and the
    /// second to b, whatever instance ids it holds. Only b is in a static batch, and shadowSlot
    /// decides whether the first lightmap has a shadow texture to replace.
    /// </summary>
    private static (LoadLightmap Loader, RendererLightmap A, RendererLightmap B) Scene(bool shadowSlot)
    {
        var a = new GameObject("rock").AddComponent<RendererLightmap>();
        var b = new GameObject("wall").AddComponent<RendererLightmap>();
        b.isPartOfStaticBatch = true;
        var loader = new GameObject("lighting").AddComponent<LoadLightmap>();
        var data = loader.lightingScenariosData;
        data.rendererInfos = [new() { renderer = a }, new() { renderer = b }];
        data.lightmaps = [null, null];
        data.lightmapNames = ["", ""];
        data.lightmapsDirNames = ["", ""];
        data.lightmapsShadownames = ["", ""];
        data.lightmapsShadow = [shadowSlot ? new LightmapTexture("set in the scene", null) : null, null];
        return (loader, a, b);
    }

    [Fact]
    public void DirectionalScenario_LoadsEveryTexture_ProbesAndPlacements_ButKeepsABatchedRenderersOffset()
    {
        WriteScenario(1);
        var (loader, a, b) = Scene(shadowSlot: true);
        loader.verbose = true;
        using var log = new LogCapture();
        loader.Load("desert");

        var maps = SceneLightmaps.Lightmaps;
        Assert.Equal(2, maps.Count);
        Assert.Equal("SceneLightmaps/desert/L0_color", maps[0].Color!.ResourcePath);
        Assert.Equal("SceneLightmaps/desert/L0_dir", maps[0].Direction!.ResourcePath);
        Assert.Equal("SceneLightmaps/desert/L0_mask", maps[0].ShadowMask!.ResourcePath);
        Assert.Null(maps[1].ShadowMask); // no shadow slot in the scene
        Assert.Equal(1, a.lightmapIndex);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.25f, 0), a.lightmapScaleOffset);
        Assert.Equal(0, b.lightmapIndex);
        // The description asks for an offset with w 0.5, but b is in a static batch and keeps 1,
        // 1, 0, 0. Its lightmap index is still applied.
        Assert.Equal(new Vector4(1, 1, 0, 0), b.lightmapScaleOffset);
        Assert.True(log.Contains("Object wall is part of static batch, skipping lightmap offset and scale."));
        var probe = Assert.Single(SceneLightmaps.BakedProbes);
        Assert.Equal(0f, probe[0, 0]);
        // The position in the flat list is channel times 9 plus coefficient: 1 × 9 + 4 = 13, and
        // for the last one 2 × 9 + 8 = 26.
        Assert.Equal(13f, probe[1, 4]);
        Assert.Equal(26f, probe[2, 8]);
    }

    [Fact]
    public void ColourOnlyScenario_LoadsNoDirectionOrShadowEvenWithShadowSlots_AndAMissingTextureLeavesItsSlotEmpty()
    {
        WriteScenario(0);
        var (loader, _, _) = Scene(shadowSlot: true);
        // The second record must stay in the list with an empty colour, because renderers refer to
        // lightmaps by index and removing it would shift those after it.
        File.Delete(Path.Combine(_assets.FullName, "SceneLightmaps", "desert", "L1_color.png"));
        loader.Load("desert");
        var maps = SceneLightmaps.Lightmaps;
        Assert.All(maps, m => Assert.Null(m.Direction));
        Assert.All(maps, m => Assert.Null(m.ShadowMask));
        Assert.NotNull(maps[0].Color);
        Assert.Null(maps[1].Color);
    }

    [Fact]
    public void ProbeAndRendererFailures_LogTheirLinesAtPlainLevel_AndTheLightmapsAreStillInstalled()
    {
        // Sets up two separate failures: 5 coefficients where 27 are needed, and below, a renderer
        // entry set to null. Each is caught and logged by its own step, so neither keeps the two
        // lightmaps from being installed.
        WriteScenario(0, coefficientCount: 5);
        var (loader, _, _) = Scene(shadowSlot: false);
        loader.lightingScenariosData.rendererInfos[0].renderer = null;
        using var log = new LogCapture();
        loader.Load("desert");

        Assert.Contains((LogType.Log, "Warning, error when trying to load lightprobes for scenario "), log.Lines);
        Assert.Contains((LogType.Log, "Error in ApplyRendererInfo:NullReferenceException"), log.Lines);
        Assert.Equal(2, SceneLightmaps.Lightmaps.Count);
    }

    [Fact]
    public void MissingScenario_ChangesNothing_AndASecondLoaderRemovesItself()
    {
        var (loader, a, _) = Scene(shadowSlot: false);
        // A single marker record makes a change visible: a load that went ahead would replace it.
        // The renderer's -1 likewise shows that no placement was applied.
        SceneLightmaps.Lightmaps = [new LightmapRecord(null, null, null)];
        loader.Load("nowhere");
        Assert.Single(SceneLightmaps.Lightmaps);
        Assert.Equal(-1, a.lightmapIndex);

        // The first loader keeps the instance; the newcomer is gone only after a frame has run.
        var second = new GameObject("second").AddComponent<LoadLightmap>();
        _host.RunFrame();
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(loader, LoadLightmap.instance);
        // Immediate destruction frees the instance at once, so the third loader can claim it
        // without a frame in between.
        EngineObject.DestroyImmediate(loader.GameObject);
        var third = new GameObject("third").AddComponent<LoadLightmap>();
        Assert.Same(third, LoadLightmap.instance);
    }

    [Fact]
    public void Writer_RoundTripsTheScenesDataThroughTheDescriptionFile()
    {
        var (loader, _, _) = Scene(shadowSlot: false);
        loader.m_resourceFolder = "written";
        loader.lightingScenariosData.rendererInfos[0].lightmapIndex = 3;
        loader.lightingScenariosData.lightmapNames = ["A", "B"];
        // The directory is created first because the file is then written into it.
        loader.CreateResourcesDirectory(loader.resourceFolder);
        loader.WriteJsonFile(LoadLightmap.GetResourcesDirectory(loader.resourceFolder), loader.ToJson());

        // This second loader would remove itself on the next frame while the first is alive, so
        // the test reads everything from it without running one. Its own lists start blank, so 3,
        // A and B can only come from the file.
        var (other, _, _) = Scene(shadowSlot: false);
        other.m_resourceFolder = "written";
        Assert.True(other.LoadJsonData());
        Assert.Equal(3, other.lightingScenariosData.rendererInfos[0].lightmapIndex);
        Assert.Equal(["A", "B"], other.lightingScenariosData.lightmapNames);
    }
}
