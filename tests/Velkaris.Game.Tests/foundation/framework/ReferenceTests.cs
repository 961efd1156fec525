/*
 * Checks how references find a value or a method from a target object and a slash-separated path,
 * and what they give when the target, a name or a row is missing. Most tests build a game object
 * with a registered behaviour, go through a ReferenceProperty, ReferenceMethod or
 * ReferenceIterator, and compare the result with the object itself. A property caches its value
 * until hasUpdated is asked, so the order of those two calls matters. The last test covers Poller,
 * which reports changes through callbacks.
 */
using System.Numerics;
using System.Text;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Rewards;
using Velkaris.Game.Foundation.Framework.Tables;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class ReferenceTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static (GameObject Go, Health Health) Target()
    {
        var go = new GameObject("Ship");
        return (go, go.AddComponent<Health>());
    }

    [Fact]
    public void Literals_ReadTheirTypeAndAreValidWithoutATarget()
    {
        Assert.Equal(0, ReferenceProperty.Literal(FieldType.INT, "12a").Value);
        Assert.Equal(new Vector3(1, 2, 0), ReferenceProperty.Literal(FieldType.VECTOR3, "1 2").Value);
        // Validity asks whether there is text, not whether it can be read: "x" is no bool and
        // still valid, while an empty text is not.
        Assert.True(ReferenceProperty.Literal(FieldType.BOOL, "x").isValid);
        Assert.False(ReferenceProperty.Literal(FieldType.BOOL, "").isValid);
        var literal = ReferenceProperty.Literal(FieldType.INT, "3");
        literal.Value = 9; // literals are not written
        Assert.Equal(3, literal.Value);
    }

    [Fact]
    public void AReferenceToADestroyedObject_IsNotValid_APlainObjectIs()
    {
        var (go, _) = Target();
        var reference = new ReferenceObject { m_Object = go };
        Assert.True(reference.isValid);
        // The reference still holds a C# object after this, so a plain null check would not
        // notice; isValid has to ask whether the engine object is alive.
        GameObject.DestroyImmediate(go);
        Assert.False(reference.isValid);
        Assert.True(new ReferenceObject { m_Object = new Box() }.isValid);
    }

    [Fact]
    public void Paths_SelectComponentThenMembers_HeadSkippedOnComponentsAndAssets()
    {
        var (go, health) = Target();
        health.current = 40;
        // On a game object the first segment picks the component and the rest are members. On a
        // component the first segment is skipped whatever it says, so "Anything/current" reads 40.
        Assert.Same(health, ReferenceProperty.To(go, "Health").Value);
        Assert.Equal(40, ReferenceProperty.To(go, "Health/current").Value);
        Assert.Equal(100, ReferenceProperty.To(go, "Health/Max").Value);
        Assert.Equal(2.5f, ReferenceProperty.To(go, "Health/inner/speed").Value);
        Assert.Equal(40, ReferenceProperty.To(health, "Anything/current").Value);
        Assert.Null(ReferenceProperty.To(new Box(), "Any/speed").Value); // a plain object's path has no head
        Assert.Equal(2.5f, ReferenceProperty.To(new Box(), "speed").Value);
        // The only segment is the skipped head, which leaves no member to read.
        Assert.False(ReferenceProperty.To(health, "Health").isValid);

        // A path that ends at the component itself ignores writes: neither null nor another Health
        // replaces the one on the game object.
        var whole = ReferenceProperty.To(go, "Health");
        whole.Value = null;
        whole.Value = new GameObject("other").AddComponent<Health>();
        Assert.Same(health, go.GetComponent<Health>());

        var write = ReferenceProperty.To(go, "Health/current");
        write.Value = 55;
        Assert.Equal(55, health.current);
    }

    [Fact]
    public void ValueIsCached_HasUpdatedSeesChangesOnce_NoneKeepsTheOldValue()
    {
        var (go, health) = Target();
        health.state = "Open";
        var r = ReferenceProperty.To(go, "Health/state");
        Assert.Equal("Open", r.Value);
        health.state = "Closed";
        // Still the cached text. The poll on the next line picks up "Closed" and returns true
        // once; the second poll finds nothing new.
        Assert.Equal("Open", r.Value);
        Assert.True(r.hasUpdated);
        Assert.False(r.hasUpdated);
        Assert.Equal("Closed", r.Value);
        // A change to null is not reported, and the last value that was not null stays in the
        // cache.
        health.state = null;
        Assert.False(r.hasUpdated);
        Assert.Equal("Closed", r.Value);
    }

    [Fact]
    public void Retargeting_EmptiesThePathAtTheNextPoll()
    {
        var (go, health) = Target();
        health.current = 1;
        var r = ReferenceProperty.To(go, "Health/current");
        // Polled once with the first target and once after the swap. The second poll empties the
        // path even though the new object has a Health as well, so a path does not carry over to
        // another target.
        _ = r.hasUpdated;
        r.m_Object = Target().Go;
        _ = r.hasUpdated;
        Assert.Equal("", r.attributePath);

        // For methods Invoke does the same check. No Player is attached here, so this also shows
        // that a call which finds nothing does not throw.
        var m = ReferenceMethod.To(go, "Player/Jump");
        m.Invoke();
        m.m_Object = new GameObject("x");
        m.Invoke();
        Assert.Equal("", m.methodPath);
    }

    [Fact]
    public void Methods_ByNameOrByParameterList_OverloadsNeedTheList()
    {
        var go = new GameObject("P");
        var player = go.AddComponent<Player>();
        // The list in brackets names the parameter types in full and so picks one Jump. Without it
        // the name fits two methods and nothing is called, while Take has a single form and needs
        // no list.
        ReferenceMethod.To(go, "Player/Jump(System.Single)", ReferenceProperty.Literal(FieldType.FLOAT, "2.5")).Invoke();
        ReferenceMethod.To(go, "Player/Jump()").Invoke();
        ReferenceMethod.To(go, "Player/Jump").Invoke(); // overloaded: finds nothing
        ReferenceMethod.To(go, "Player/Take", ReferenceProperty.Literal(FieldType.INT, "3")).Invoke();
        // The path names no component, so nothing runs and the log below holds three entries.
        ReferenceMethod.To(go, "Jump").Invoke();
        Assert.Equal(["Jump(2.5)", "Jump()", "Take(3)"], player.calls);

        // Parent is the owner of the last segment whether or not a method of that name is found on it.
        var missing = ReferenceMethod.To(go, "Player/Missing");
        Assert.False(missing.isValid);
        Assert.Same(player, missing.Parent);
        Assert.Same(player, ReferenceMethod.To(go, "Player/Jump").Parent);
        Assert.Null(ReferenceMethod.To(go, "Jump").Parent);
    }

    [Fact]
    public void NamesOutsideTheRegistry_GiveNone_WarnedOnce()
    {
        var (go, _) = Target();
        var r = ReferenceProperty.To(go, "Health/secret");
        // Ten requests, five reads and five polls, must leave a single log line naming the path.
        for (var i = 0; i < 5; i++) { Assert.Null(r.Value); _ = r.hasUpdated; }
        Assert.Single(_f.Logs.Lines, l => l.Message.Contains("Health/secret", StringComparison.Ordinal));
        Assert.Null(ReferenceProperty.To(go, "File/current").Value);
        Assert.Null(ReferenceProperty.To(new Uri("https://a.b"), "x/Host").Value);

        // A name that is not registered makes isValid false and instance throw TypeLoadException.
        // A name that is found but does not fit the requested interface, as with iCDN below,
        // throws InvalidCastException instead.
        var t = new ReferenceType<ISynchronizeProtocol>("System.IO.File");
        Assert.False(t.isValid);
        Assert.Throws<TypeLoadException>(() => t.instance);
        Assert.Throws<InvalidCastException>(() => new ReferenceType<IReward>("iCDN").instance);
        Assert.IsType<iDocument>(new SyncProtocol("iDocument").instance);
    }

    [Fact]
    public void ASharedRowOutsideTheList_GivesNone_WarnedOnce()
    {
        var shared = new ModelContainer { columns = [new Column("t", "System.String", false)], rows = [new Row(["x"])] };
        var view = new ModelContainer { sharedContainer = shared, sharedRows = [0] };
        // The view maps one row, so row 3 is outside its list. That gives null and one warning
        // over six requests, although the container's own indexer throws for such a row.
        var r = new ReferenceProperty { m_Object = view, attributePath = "t", cIndex = 3 };
        for (var i = 0; i < 3; i++) { Assert.Null(r.Value); _ = r.hasUpdated; }
        Assert.Single(_f.Logs.Lines, l => l.Message.Contains("row 3", StringComparison.Ordinal));
        // With cIndex left unset the first row is read, and "T" finds column "t" because case is
        // ignored.
        Assert.Equal("x", new ReferenceProperty { m_Object = view, attributePath = "T" }.Value);
    }

    [Fact]
    public void Iterator_CountsIndexesAndWalks()
    {
        var go = new GameObject("W");
        var wallet = go.AddComponent<Wallet>();
        wallet.missions = [new MissionItem { title = "a" }, new MissionItem { title = "b" }];
        var it = new ReferenceIterator { m_Object = go, attributePath = "Wallet/missions" };
        // The index is given as text; "1" selects the second mission. An index past the end, such
        // as 5 below, gives null.
        it.objectIndex.primitiveValue = "1";
        Assert.Equal(2, it.Count);
        Assert.Equal("b", ((MissionItem)it.indexedValue!).title);
        Assert.Null(it[5]);
        var seen = new List<object?>();
        it.ForEachItem(seen.Add);
        Assert.Equal(2, seen.Count);

        var model = (ModelContainer)ContainerFile.Parse(Encoding.UTF8.GetBytes("""{"columns":[{"title":"t"}],"rows":[["x"],["y"],["z"]]}"""), "m");
        var rows = new ReferenceIterator { m_Object = model, attributePath = "t" };
        seen.Clear();
        // Walking a container hands out row numbers, not cell texts. Value still reads a cell, the
        // one in column "t" of the first row.
        rows.ForEachItem(seen.Add);
        Assert.Equal([0, 1, 2], seen);
        Assert.Equal("x", rows.Value);

        var text = new ReferenceIterator { m_Object = go, attributePath = "Wallet/choice" };
        wallet.choice = "ab";
        seen.Clear();
        // A string is itself a sequence, so "ab" is walked as two characters.
        text.ForEachItem(seen.Add);
        Assert.Equal(['a', 'b'], seen.Cast<char>());
    }

    [Fact]
    public void Poll_IgnoresAChangeToNoneAndBack()
    {
        var h = Target().Health;
        h.state = "on";
        var fired = 0;
        // The poller remembers "on" from the moment of adding. The poll that sees null is passed
        // over without replacing it, so the return to "on" is no change and fired stays 0.
        var poller = new Poller().Add(h, x => x.state, () => fired++, null);
        h.state = null;
        poller.Poll(false);
        h.state = "on";
        poller.Poll(false);
        Assert.Equal(0, fired);
        string? previous = null;
        // Added while the state is still "on", so the poll after the change to "off" hands "on" to
        // the callback as the previous value.
        var withPrevious = new Poller().Add(h, x => x.state, null, v => previous = v);
        h.state = "off";
        poller.Poll(false);
        withPrevious.Poll(true);
        Assert.Equal(1, fired);
        Assert.Equal("on", previous);
    }
}
