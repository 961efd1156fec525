/*
 * Checks how SceneManager loads, stacks, replaces and unloads scenes, with a HeadlessHost standing
 * in for the running game. The constructor registers three tiny scenes, each known by one object,
 * so GameObject.Find tells whether a scene is present. It also records load and unload events as
 * text, which lets a test compare their order. Loads asked for between frames are checked straight
 * after the call, while the async and in-frame cases need the host to run a frame first.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];

    public SceneTests()
    {
        SceneManager.Register("art", _ => new GameObject("terrain"));
        SceneManager.Register("level", _ => new GameObject("spawner"));
        SceneManager.Register("menu", _ => new GameObject("home"));
        SceneManager.SceneLoaded += (s, m) => _events.Add($"loaded {s.Name} {m}");
        SceneManager.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Survivor : Behaviour
    {
        public int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void AdditiveLoads_KeepEarlierScenes_AndWholeLoadReplacesThem()
    {
        SceneManager.LoadScene("art");
        SceneManager.LoadScene("level", LoadSceneMode.Additive);
        Assert.Equal("art", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("terrain"));
        Assert.NotNull(GameObject.Find("spawner"));
        Assert.Equal(2, SceneManager.SceneCount);

        SceneManager.LoadScene("menu");
        Assert.Null(GameObject.Find("terrain"));
        Assert.Null(GameObject.Find("spawner"));
        Assert.Equal("menu", SceneManager.GetActiveScene().Name);
        // Both old scenes go, in the order they were loaded, before the new one is announced.
        // Events that mention the Untitled scene are filtered out, because that scene is there
        // before the test loads anything.
        Assert.Equal(["loaded art Single", "loaded level Additive", "unloaded art", "unloaded level", "loaded menu Single"],
            _events.Where(e => !e.Contains("Untitled", StringComparison.Ordinal)));
    }

    [Fact]
    public void PersistentObjects_SurviveWholeLoads()
    {
        SceneManager.LoadScene("art");
        var keeper = new GameObject("keeper");
        var child = new GameObject("keeperChild");
        child.Transform.SetParent(keeper.Transform);
        var s = child.AddComponent<Survivor>();
        EngineObject.DontDestroyOnLoad(child); // the whole root goes along
        SceneManager.LoadScene("menu");
        // The object converts to bool, and a destroyed one counts as false even though the C#
        // reference is still set. This therefore checks that the engine kept the object, not that
        // the variable is non-null.
        Assert.True(keeper);
        Assert.NotNull(GameObject.Find("keeper/keeperChild"));
        Assert.Equal(0, s.Destroyed);
        Assert.Equal("DontDestroyOnLoad", keeper.Scene!.Name);
    }

    [Fact]
    public void AsyncLoad_ReportsProgress_AndWaitsForActivation()
    {
        var op = SceneManager.LoadSceneAsync("level", LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        _host.RunFrames(3);
        // Progress holds at 0.9 while activation is withheld, however many frames pass. A loop
        // that waits for 1 before allowing activation would wait for good.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("spawner"));

        op.AllowSceneActivation = true;
        _host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(GameObject.Find("spawner"));

        var unload = SceneManager.UnloadSceneAsync("level");
        _host.RunFrame();
        Assert.True(unload.IsDone);
        Assert.Null(GameObject.Find("spawner"));
    }

    [Fact]
    public void LoadDuringAFrame_HappensAtTheEndOfThatFrame()
    {
        var trigger = new GameObject("t").AddComponent<LoadOnUpdate>();
        _host.RunFrame();
        Assert.True(trigger.Asked);
        Assert.Equal("menu", SceneManager.GetActiveScene().Name);
        // The trigger lived in the Untitled scene, so its own request destroyed it. Asked can
        // still be read above because it is a plain field of the managed object.
        Assert.False(trigger); // the old scene went with the load
    }

    [Fact]
    public void UnknownScene_IsAnErrorNotACrash()
    {
        using var log = new LogCapture();
        SceneManager.LoadScene("nowhere");
        var op = SceneManager.LoadSceneAsync("nowhere");
        // The operation comes back already finished, so code that polls IsDone does not hang on a
        // misspelt name.
        Assert.True(op.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("'nowhere'", StringComparison.Ordinal));
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public bool Asked;

        protected override void Update()
        {
            if (Asked) return;
            Asked = true;
            SceneManager.LoadScene("menu");
            // Still the old scene right after the call, which shows that a load asked for inside
            // Update is deferred.
            Assert.Equal("Untitled", SceneManager.GetActiveScene().Name);
        }
    }
}
