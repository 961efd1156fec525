/*
 * Checks how a device is rated from its chip name, memory and screen height, and what that rating
 * sets: shader keywords and LOD, engine preset, resolution and frame rate. Each test builds a
 * Device first, since the rating reads the engine it sets up and leaves its results in static
 * members. The later tests cover components tied to a scene: an optimizer that works over several
 * frames, a spawner of managers, and the clearing of static callbacks when the mission manager
 * goes.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Boot;

public sealed class DeviceQualityTests
{
    /// <summary>A headless engine and game standing in for a device: its chip, memory, screen and cores.</summary>
    private sealed class Device : IDisposable
    {
        private readonly VelkarisGame _game;

        /// <summary>
        /// Chip, memory and cores are put in place before the game is made and loaded, so whatever
        /// reads them during Load sees the device under test.
        /// </summary>
        public Device(string chip = "", int memory = 4096, int width = 1080, int height = 2340, int cores = 8)
        {
            Host = new HeadlessHost(width: width, height: height);
            Host.Graphics.DeviceName = chip;
            Host.Runtime.App.OverrideDevice(memory, cores);
            _game = new VelkarisGame(Host.Runtime);
            _game.Load();
        }

        public HeadlessHost Host { get; }

        public GraphicsSettings Settings => Host.Runtime.GraphicsSettings;

        /// <summary>
        /// The game goes first because it was built on the host's runtime.
        /// </summary>
        public void Dispose()
        {
            _game.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Columns are the chip name, the level, and the Mali and Tegra flags. The first run of digits
    /// is the number looked up: mali-t880 is read as 880, and adreno 2 330 as 2. The names are in
    /// lower case here, whereas tests that go through the whole rating give them in mixed case.
    /// </summary>
    [Theory]
    [InlineData("adreno (tm) 640", 3, false, false)]       // above every table number: the last entry
    [InlineData("adreno (tm) 405", 0, false, false)]
    [InlineData("adreno (tm) 420", 3, false, false)]
    [InlineData("mali-g76", 0, true, false)]               // 76 is at most the first number, 400
    [InlineData("mali-t880", 3, true, false)]
    [InlineData("powervr sgx 544mp", 0, false, false)]
    [InlineData("powervr sgx 600", 3, false, false)]
    [InlineData("nvidia tegra 4", 1, false, true)]
    [InlineData("adreno 2 330", 0, false, false)]          // only the first run of digits counts
    [InlineData("adreno (tm)", 0, false, false)]           // no digits: the first entry
    [InlineData("adreno 99999999999", 0, false, false)]    // too long for a number: below every entry
    [InlineData("llvmpipe (llvm 15.0.7, 256 bits)", 0, false, false)]
    public void AChipName_RatesByItsFamilysTable(string name, int level, bool mali, bool tegra)
    {
        using var device = new Device();
        // The call returns the level and sets both flags as a side effect, so it has to come
        // before they are read. The flags are static, and checking both in each row shows up one
        // left over from an earlier chip.
        Assert.Equal(level, QualityLevel.GetQualityLevel(name));
        Assert.Equal((mali, tegra), (QualityLevel.m_bIsMali, QualityLevel.m_bIsTegra));
    }

    /// <summary>
    /// The preset is not fixed by the level: the Adreno 640 has level 3 in two rows, with preset 2
    /// at 8192 MB and preset 1 at 3500 MB. Those rows also show the screen limit from above, as 700
    /// high still keeps level 3 where 699 drops to 0.
    /// </summary>
    [Theory]
    // chip, memory MB, screen height → level, shader LOD, engine preset, chromatic aberration, and the quality
    // keywords, which follow the chip's own table before memory and screen count
    [InlineData("Mali-T880", 4096, 2340, 3, 300, 1, false, true)]
    [InlineData("Mali-T880", 1800, 2340, 0, 200, 0, false, true)]     // a Mali with under 2000 MB rates lowest
    [InlineData("NVIDIA Tegra 3", 2048, 2340, 5, 500, 1, true, false)] // a Tegra with over 1500 MB rates highest
    [InlineData("Adreno (TM) 640", 8192, 2340, 3, 300, 2, false, true)]
    [InlineData("Adreno (TM) 640", 8192, 699, 0, 200, 0, false, true)] // any screen 699 high or lower rates lowest
    [InlineData("Adreno (TM) 640", 3500, 700, 3, 300, 1, false, true)]
    public void TheRating_TakesTheMemoryAndScreenIntoAccount_AndSetsTheLevelsChoices(
        string chip, int memory, int height, int level, int lod, int preset, bool aberration, bool high)
    {
        using var device = new Device(chip, memory, height: height);
        // Both switches start at the opposite of the expected value, so a pass shows that
        // Initialize wrote them and did not merely leave them alone.
        PersistentDataManager.isCromaticAberrationON = !aberration;
        PersistentDataManager.isBloomON = true;
        QualityLevel.Initialize();
        Assert.Equal(level, QualityLevel.m_iQualityLevel);
        Assert.Equal(lod, QualityLevel.m_iShaderLODLevel);
        Assert.Equal(preset, QualitySettings.GetQualityLevel());
        Assert.Equal((aberration, false, false),
            (PersistentDataManager.isCromaticAberrationON, PersistentDataManager.isBloomON, PersistentDataManager.isAmbientOcclusuionON));
        // The level alone does not predict these: the Mali with 1800 MB ends at level 0 and still
        // has HIGH_QUALITY, while the Tegra 3 ends at level 5 with LOW_QUALITY. SoftVegetation
        // goes with the high keyword as long as there is a stencil buffer.
        Assert.Equal((high, !high, high), (Shader.IsKeywordEnabled("HIGH_QUALITY"), Shader.IsKeywordEnabled("LOW_QUALITY"), QualitySettings.SoftVegetation));
        // Self shadowing goes by chip family: both Mali rows have it off, whatever their memory
        // and level.
        var mali = chip.StartsWith("Mali", StringComparison.Ordinal);
        Assert.Equal((mali, !mali), (Shader.IsKeywordEnabled("SELF_SHADOW_OFF"), Shader.IsKeywordEnabled("SELF_SHADOW_ON")));
        Assert.True(Shader.IsKeywordEnabled("STENCIL_SUPPORTED"));
    }

    [Fact]
    public void WithoutAStencilBuffer_SoftVegetationIsOff_AndItsKeywordToo()
    {
        using var device = new Device("Adreno (TM) 640");
        // Changed after the game has loaded, so it has to be followed by a new Initialize to
        // count. The level stays at 3, which shows that the stencil buffer takes no part in the
        // rating.
        device.Host.Graphics.SupportsStencil = false;
        QualityLevel.Initialize();
        Assert.False(QualitySettings.SoftVegetation);
        Assert.False(Shader.IsKeywordEnabled("STENCIL_SUPPORTED"));
        Assert.Equal(3, QualityLevel.m_iQualityLevel);
    }

    /// <summary>
    /// The reduced size is the native 1080 by 2340 times 0.55 for levels below 2, and times 0.7
    /// from there up: 1080 x 0.55 = 594 and 2340 x 0.55 = 1287, against 756 and 1638. Box
    /// projection is off only in the level 0 row, and tone mapping only in the level 5 row.
    /// </summary>
    [Theory]
    // chip, memory → level, low resolution, box projection off, tone mapping off
    [InlineData("Adreno (TM) 640", 8192, 3, 756, 1638, false, false)]
    [InlineData("NVIDIA Tegra 4", 1024, 1, 594, 1287, false, false)]
    [InlineData("Adreno (TM) 405", 8192, 0, 594, 1287, true, false)]
    [InlineData("NVIDIA Tegra 3", 2048, 5, 756, 1638, false, true)]
    public void TheQualityComponent_RatesWhenItsSceneStarts_AndAsksForTheReducedResolutionAt30Fps(
        string chip, int memory, int level, int width, int height, bool boxOff, bool toneOff)
    {
        using var device = new Device(chip, memory);
        var changed = 0;
        // Attached before the component exists, so the count of one covers everything from its
        // creation to the end of the first frame.
        QualityCheck.OnQualityChanged += () => changed++;
        new GameObject("Quality").AddComponent<QualityCheck>();
        device.Host.RunFrame();

        Assert.Equal(level, QualityCheck.m_GraphicsDefaultLevel);
        Assert.Equal((width, height, true), device.Settings.RequestedResolution);
        Assert.Equal(level < 2 ? 0.55f : 0.7f, QualityCheck.m_ResolutionDefaultLevel);
        Assert.Equal(QualityLevel.m_iShaderLODLevel, Shader.GlobalMaximumLOD);
        Assert.Equal((boxOff, !boxOff), (Shader.IsKeywordEnabled("_BOX_PROJ_OFF"), Shader.IsKeywordEnabled("_BOX_PROJ_ON")));
        Assert.Equal((toneOff, !toneOff), (Shader.IsKeywordEnabled("PER_OBJECT_TONE_MAPPING_OFF"), Shader.IsKeywordEnabled("PER_OBJECT_TONE_MAPPING_ON")));
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(1, changed);
        // Battery saver is on by default below level 4, so of these rows only the Tegra 3 at level
        // 5 leaves it off.
        Assert.Equal(level < 4, QualityCheck.IsBatterySaverOnDefault());
        // The screen itself keeps its size: the request is the device's to honour.
        Assert.Equal((1080, 2340), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void TheNativeSize_IsRememberedOnce_SoLaterCallsScaleFromIt_AndScaleFactorsOutsideZeroToOneAreRefused()
    {
        using var device = new Device("Adreno (TM) 640");
        QualityCheck.Init();
        // Plays a device that has honoured the reduced request. Scaling from this current size
        // would give about 529 by 1147, so the 756 by 1638 expected next proves that the
        // remembered native size is used.
        device.Host.Graphics.Resize(756, 1638);
        ResolutionManager.SetLowResolution();
        Assert.Equal((756, 1638, true), device.Settings.RequestedResolution);
        ResolutionManager.SetHighResolution();
        Assert.Equal((1080, 2340, true), device.Settings.RequestedResolution);

        // 1.2 is above one, so the x factor reads 0.8 afterwards and not 1.2. The pair after it
        // lies within range, and both of its values are stored.
        ResolutionManager.SetScaleFactor(1.2f, 0.5f);
        Assert.Equal(0.8f, DeviceQuality.Current.xScaleFactor);
        ResolutionManager.SetScaleFactor(0.6f, 0.5f);
        Assert.Equal((0.6f, 0.5f), (DeviceQuality.Current.xScaleFactor, DeviceQuality.Current.yScaleFactor));
    }

    /// <summary>
    /// The numbers are the items switched off in total after each frame: 61, then 61 + 60 = 121,
    /// then the last 9 to reach 130, after which nothing is left to do.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 61, 121, 130, 130 })]
    [InlineData(4, new[] { 0, 0, 0, 0 })]
    public void TheOptimizer_SwitchesOffItsListOnTwoCoreAndroids_60AFrameAfterTheFirst61(int cores, int[] offAfterEachFrame)
    {
        using var device = new Device(cores: cores);
        // Both rows run as Android, so the core count is the only thing that tells them apart.
        device.Host.Runtime.App.OverridePlatform(RuntimePlatform.Android);
        var items = Enumerable.Range(0, 130).Select(i => new GameObject("Item" + i)).ToList();
        new GameObject("Optimizer").AddComponent<DeviceOptimizer>().itemsToDisable = [.. items];
        var off = new List<int>();
        for (var f = 0; f < offAfterEachFrame.Length; f++)
        {
            device.Host.RunFrame();
            off.Add(items.Count(i => !i.ActiveSelf));
        }
        Assert.Equal(offAfterEachFrame, off);
    }

    [Fact]
    public void TheManagerSpawner_MakesEachMissingManagerOnce_NamedAsItsTemplate_AndStartsTheAmbientSoundAndAchievements()
    {
        using var device = new Device();
        // The template is inactive and the searches below ask for an active object of this name,
        // so the template itself cannot satisfy them.
        var template = new GameObject("SoundManager");
        template.SetActive(false);
        var ambient = 0;
        // The callback is static and is set before the spawner wakes, so the spawner finds it
        // there to call.
        GameManagerScript.MissionAmbientSound = () => ambient++;
        Spawner(template);
        device.Host.RunFrame();

        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "SoundManager" && t.GameObject.ActiveSelf);
        Assert.Equal(1, ambient);
        Assert.True(GlobalAchievementManager.HasInstance);
        Assert.Equal(180, Screen.SleepTimeout);

        // A later scene's spawner finds the manager there already.
        Spawner(template, null);
        // The second list also holds a null, which the spawner has to tolerate, and the number of
        // active SoundManager objects must not grow.
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "SoundManager" && t.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The object is switched off while the component is added and given its list. On an active
    /// object the component would wake inside AddComponent, before managerTemplates was assigned.
    /// </summary>
    private static void Spawner(params GameObject?[] templates)
    {
        var spawner = new GameObject("GameManager");
        spawner.SetActive(false);
        spawner.AddComponent<GameManagerScript>().managerTemplates = templates;
        spawner.SetActive(true);
    }

    [Fact]
    public void TheMissionManager_ClearsTheAmbientCallbacks_WhenItsSceneEnds()
    {
        using var device = new Device();
        var manager = new GameObject("MissionManager").AddComponent<MissionManagerScript>();
        // Both callbacks are set once the manager exists, so finding them null later is down to
        // its destruction. Being static, they would otherwise outlive the scene and keep what they
        // captured alive.
        GameManagerScript.MissionAmbientSound = () => { };
        GameManagerScript.ResumeAmbientSoundFromPauseMenu = () => { };
        // The immediate form destroys the object within the call, so the result can be checked
        // without running a frame.
        EngineObject.DestroyImmediate(manager.GameObject);
        Assert.Null(GameManagerScript.MissionAmbientSound);
        Assert.Null(GameManagerScript.ResumeAmbientSoundFromPauseMenu);
    }
}
