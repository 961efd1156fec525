/*
 * Exercises calling component methods by name, on one object, down to its children or up through
 * its parents. Target and Other note what they receive, and the tests read those notes right after
 * sending, since delivery needs no frame.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    internal sealed class Target : Behaviour
    {
        public List<string> Got { get; } = [];
        public void OnTakeDamage(object attacker) => Got.Add($"damage from {attacker}");
        public void OnReset() => Got.Add("reset");
        /// <summary>
        /// Private on purpose for the test: a receiver is found by name whatever its access level.
        /// </summary>
        private void OnSetActive(bool value) => Got.Add($"active {value}");
    }

    internal sealed class Other : Behaviour
    {
        public int Resets;
        public void OnReset() => Resets++;
    }

    [Fact]
    public void Message_ReachesEveryComponentThatHasTheMethod_WithOrWithoutArgument()
    {
        var go = new GameObject("unit");
        var t = go.AddComponent<Target>();
        var o = go.AddComponent<Other>();
        go.SendMessage("OnTakeDamage", "drone");
        go.SendMessage("OnReset");
        go.SendMessage("OnSetActive", true);
        Assert.Equal(["damage from drone", "reset", "active True"], t.Got);
        Assert.Equal(1, o.Resets);
    }

    [Fact]
    public void MissingReceiver_IsAnErrorOnlyWhenRequired()
    {
        using var log = new LogCapture();
        var go = new GameObject("empty");
        go.SendMessage("Nope", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(log.Errors);
        go.SendMessage("Nope");
        // Without options a receiver is required, so the second send logs the only error.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void BroadcastAndUpwards_WalkTheHierarchy_AndInactiveObjectsGetNothing()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var r = root.AddComponent<Other>();
        var c = child.AddComponent<Other>();
        root.BroadcastMessage("OnReset");
        child.SendMessageUpwards("OnReset");
        // The broadcast from root reaches root and child, and the upward send from child reaches
        // child and root, so both counters stand at 2.
        Assert.Equal(2, r.Resets);
        Assert.Equal(2, c.Resets);
        child.SetActive(false);
        root.BroadcastMessage("OnReset");
        // The child's counter stays at 2 because the last broadcast passes over inactive objects.
        Assert.Equal(2, c.Resets);
    }
}
