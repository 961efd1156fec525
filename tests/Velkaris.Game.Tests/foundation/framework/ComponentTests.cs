using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.Data_Sources;
using Velkaris.Game.Foundation.Framework.References;
using Velkaris.Game.Foundation.Framework.Rewards;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class ComponentTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static T Add<T>(GameObject go, Action<T> configure) where T : Component, new()
    {
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure(c);
        go.SetActive(wasActive);
        return c;
    }

    [Fact]
    public void ConstructorsAndCoupler_CopyTheOfferedCollectionItemWhenCreated()
    {
        Assert.Null(new GameObject("Before").AddComponent<ComponentConstructor>().genericItem);
        var item = new object();
        GroupConstructor.collectionItemStack.Push("older");
        GroupConstructor.collectionItemStack.Push(item);
        var go = new GameObject("Cell");

        Assert.Same(item, go.AddComponent<ComponentConstructor>().genericItem);
        Assert.Same(item, go.AddComponent<ComponentAsyncConstructor>().genericItem);
        Assert.Same(item, go.AddComponent<ComponentCoupler>().genericItem);
        Assert.Equal(2, GroupConstructor.collectionItemStack.Count);
    }

    [Fact]
    public void Coupler_KeepsBothSidesInStep_PropertyWinsWhenBothChanged()
    {
        var go = new GameObject("Link");
        var a = go.AddComponent<Health>();
        var b = new GameObject("B").AddComponent<Health>();
        var record = new ComponentCoupler.Record
        {
            property = ReferenceProperty.To(a, "x/current"),
            memberProperty = ReferenceProperty.To(b, "x/current"),
            loopEvent = LoopEvent.LateFrame,
        };
        a.current = 1;
        Add<ComponentCoupler>(go, c => c.records.Add(record));
        _f.Host.RunFrame();
        Assert.Equal(1, b.current);
        b.current = 7;
        _f.Host.RunFrame();
        Assert.Equal(7, a.current);
        a.current = 3;
        b.current = 9;
        _f.Host.RunFrame();
        Assert.Equal(3, b.current);
    }

    [Fact]
    public void Activator_ShowsOnAMatchIgnoringCase_LeavesTheObjectWhenTheValueIsNone()
    {
        var go = new GameObject("Door");
        var health = go.AddComponent<Health>();
        var badge = new GameObject("Badge");
        health.state = "Closed";
        Add<ComponentActivator>(go, c => c.records.Add(new ComponentActivator.Record
        {
            referenceObject = new ReferenceObject { m_Object = badge },
            property = ReferenceProperty.To(go, "Health/state"),
            value = ReferenceProperty.Literal(FieldType.STRING, "Open"),
        }));
        Assert.False(badge.ActiveSelf);
        health.state = "open";
        _f.Host.RunFrame();
        Assert.True(badge.ActiveSelf);
        badge.SetActive(false); // untouched while nothing changes
        _f.Host.RunFrame();
        Assert.False(badge.ActiveSelf);
        badge.SetActive(true);
        health.state = null;
        _f.Host.RunFrame();
        Assert.True(badge.ActiveSelf);
    }

    [Fact]
    public void Initializer_AssignsAtItsMoments_ConditionalAssignIgnoresFlags()
    {
        var go = new GameObject("Init");
        var health = go.AddComponent<Health>();
        var init = Add<ComponentInitializer>(go, c => c.records.Add(new ComponentInitializer.Record
        {
            loopEvent = LoopEvent.Frame,
            varible = ReferenceProperty.To(go, "Health/current"),
            expression = ReferenceProperty.Literal(FieldType.INT, "5"),
        }));
        _f.Host.RunFrame();
        Assert.Equal(5, health.current);
        health.current = 0;
        _f.Host.RunFrame();
        Assert.Equal(5, health.current);
        init.records[0].loopEvent = LoopEvent.None;
        health.current = 0;
        init.ConditionalAssign(false);
        Assert.Equal(0, health.current);
        init.ConditionalAssign(true);
        Assert.Equal(5, health.current);
    }

    [Fact]
    public void Trigger_AutoCallsOncePerArgumentChange_AFailingRecordEndsThePass()
    {
        var go = new GameObject("T");
        var player = go.AddComponent<Player>();
        var health = go.AddComponent<Health>();
        var trigger = Add<ComponentTrigger>(go, t =>
        {
            t.autoTrigger = true;
            t.records.Add(new ComponentTrigger.Record { loopEvent = LoopEvent.None, method = ReferenceMethod.To(go, "Player/Take", ReferenceProperty.To(go, "Health/current")) });
        });
        _f.Host.RunFrames(3);
        Assert.Equal(["Take(0)"], player.calls);
        health.current = 4;
        _f.Host.RunFrames(3);
        Assert.Equal(["Take(0)", "Take(4)"], player.calls);

        trigger.ConditionalTrigger(false);
        Assert.Equal(2, player.calls.Count);
        trigger.records.Insert(0, new ComponentTrigger.Record { method = ReferenceMethod.To(go, "Player/Fail") });
        Assert.ThrowsAny<Exception>(trigger.Trigger);
        Assert.Equal(1, player.fails);
        // The error ended the pass: the record after the failing one was not called.
        Assert.Equal(2, player.calls.Count);
    }

    [Fact]
    public void Constructor_FillsFromADataSource_LateFrameOnlyAfterThePathChanges()
    {
        var doc = new iDocument();
        doc.SetObject(new MissionItem { title = "saved", reward = 3 }, "m1.xml", typeof(MissionItem));
        var go = new GameObject("C");
        var holder = go.AddComponent<Wallet>();
        var owner = go.AddComponent<Health>();
        owner.state = "m1.xml";
        var record = new ComponentConstructor.Record
        {
            loopEvent = LoopEvent.LateFrame,
            explictType = new ExplictType { typeName = typeof(MissionItem).FullName!, memberType = typeof(MissionItem).FullName!, isGeneric = true },
            protocol = new SyncProtocol("iDocument"),
            memberProperty = ReferenceProperty.To(go, "Wallet/missions"),
            assetPath = ReferenceProperty.To(go, "Health/state"),
        };
        new iDocument().SetObject(new List<MissionItem> { new() { title = "listed" } }, "m1.xml", typeof(List<MissionItem>));
        Add<ComponentConstructor>(go, c => c.records.Add(record));
        Assert.Empty(holder.missions);
        _f.Host.RunFrame();
        Assert.Equal("listed", Assert.Single(holder.missions).title);
        holder.missions = [];
        _f.Host.RunFrame();
        Assert.Empty(holder.missions);
    }

    [Fact]
    public void Splitter_StoresEachMemberOnlyWhenItChanged()
    {
        new iDocument().SetObject(new MissionItem { title = "t", reward = 1 }, "src.xml", typeof(MissionItem));
        void Run()
        {
            var go = new GameObject("S");
            Add<ComponentSpliter>(go, s =>
            {
                s.objectType = typeof(MissionItem).FullName!;
                s.protocol = new SyncProtocol("iDocument");
                s.dataPath = "src.xml";
                s.records.Add(new ComponentSpliter.Record { memberName = "title", protocol = new SyncProtocol("iDocument"), dataPath = "title.xml" });
            });
            _f.Host.RunFrame();
        }
        Run();
        Run();
        Assert.Single(_f.Logs.Lines, l => l.Message.Contains("title.xml Updated", StringComparison.Ordinal));
        Assert.Single(_f.Logs.Lines, l => l.Message.Contains("title.xml No-Updated", StringComparison.Ordinal));
        Assert.Equal("t", new iDocument().GetObject("title.xml", typeof(string)));
    }

    private static GameObject Template(string name) { var t = new GameObject(name); t.SetActive(false); return t; }

    [Fact]
    public void CollectionGroup_CellsAndSeparatorsInChildOrder_RebuiltAtOnceOnChange()
    {
        var go = new GameObject("List");
        var wallet = go.AddComponent<Wallet>();
        wallet.missions = [new() { title = "a" }, new() { title = "b" }, new() { title = "c" }];
        var cell = Template("Cell");
        var group = Add<GroupConstructor>(go, g =>
        {
            g.collection = new ReferenceIterator { m_Object = go, attributePath = "Wallet/missions" };
            g.TemplateCell = cell;
            g.TemplateSeperator = Template("Sep");
        });
        Assert.Equal(["Cell", "Sep", "Cell", "Sep", "Cell"], go.Transform.GetChilds().Select(c => c.GameObject.Name));

        // A reference in a cell without a target reads its own item by the cell's position.
        // The second cell sits at child 2, after a separator, and still reads the second item.
        var title = new ReferenceProperty { attributePath = "title", container = go.Transform.GetChild(2).GameObject.AddComponent<Health>() };
        Assert.Equal("b", title.Value);
        var last = new ReferenceProperty { attributePath = "title", container = go.Transform.GetChild(4).GameObject.AddComponent<Health>() };
        Assert.Equal("c", last.Value);
        // A target the engine has destroyed is no target: the cell's item is read and written instead.
        var gone = new GameObject("Gone");
        EngineObject.DestroyImmediate(gone);
        var rebound = new ReferenceProperty { m_Object = gone, attributePath = "title", container = go.Transform.GetChild(4).GameObject.GetComponent<Health>() };
        Assert.Equal("c", rebound.Value);
        rebound.Value = "c2";
        Assert.Equal("c2", wallet.missions[2].title);

        wallet.missions = [new() { title = "x" }];
        _f.Host.RunFrame();
        Assert.Equal(["Cell"], go.Transform.GetChilds().Select(c => c.GameObject.Name));
        Assert.Single(group.collectionItems);
        Assert.Empty(group.collectionSeperators);

        // An empty cell template is skipped by itself; the separators between the items are still made.
        group.TemplateCell = null;
        wallet.missions = [new() { title = "p" }, new() { title = "q" }, new() { title = "r" }];
        _f.Host.RunFrame();
        Assert.Equal(["Sep", "Sep"], go.Transform.GetChilds().Select(c => c.GameObject.Name));
        Assert.Empty(group.collectionItems);

        // A separator template the engine has destroyed is as empty as a missing one: the cells are made without it.
        group.TemplateCell = cell;
        EngineObject.DestroyImmediate(group.TemplateSeperator!);
        wallet.missions = [new() { title = "s" }, new() { title = "t" }];
        _f.Host.RunFrame();
        Assert.Equal(["Cell", "Cell"], go.Transform.GetChilds().Select(c => c.GameObject.Name));
        Assert.Empty(group.collectionSeperators);
    }

    [Fact]
    public void TemplateGroup_ClearsTheOldChoiceBeforeMakingTheNew_FirstOfTwoTagsWins()
    {
        var go = new GameObject("Tabs");
        var wallet = go.AddComponent<Wallet>();
        wallet.choice = "A";
        GroupConstructor.Record Set(string tag, string panel) => new() { tag = tag, panels = [new ReferenceObject { m_Object = Template(panel) }] };
        var group = Add<GroupConstructor>(go, g =>
        {
            g.collection = new ReferenceIterator { m_Object = go, attributePath = "Wallet/choice" };
            g.m_panels = [Set("a", "PanelA"), Set("B", "PanelB"), Set("b", "PanelB2")];
            g.m_commonPanel = Set("", "Common");
            g.m_panels[1].requiresCommon = true;
        });
        var a = Assert.Single(group.m_panels[0].panelObjects);
        wallet.choice = "b";
        _f.Host.RunFrame();
        Assert.True(a.IsDestroyed || a.IsPendingDestroy);
        Assert.Single(group.m_panels[1].panelObjects);
        Assert.Empty(group.m_panels[2].panelObjects);
        Assert.True(group.m_commonPanel.inHierachy);
        _f.Host.RunFrame();
        Assert.Equal(["Common", "PanelB"], go.Transform.GetChilds().Select(c => c.GameObject.Name));
        wallet.choice = "nothing";
        _f.Host.RunFrame();
        Assert.Same(group.m_panels[1], group.currentPanel);

        // A panel template the engine has destroyed is skipped; the set's other templates are still made.
        var gone = Template("Gone");
        EngineObject.DestroyImmediate(gone);
        group.m_panels[0].panels.Insert(0, new ReferenceObject { m_Object = gone });
        wallet.choice = "A";
        _f.Host.RunFrame();
        Assert.Same(group.m_panels[0], group.currentPanel);
        Assert.Equal("PanelA", Assert.Single(group.m_panels[0].panelObjects).Name);
    }

    [Fact]
    public void ControlGroup_ShowsSetsWhoseControlHoldsTheirTag()
    {
        var go = new GameObject("Ctl");
        var health = go.AddComponent<Health>();
        health.state = "on";
        var group = Add<GroupConstructor>(go, g =>
        {
            g.m_panels = [new() { tag = "on", control = ReferenceProperty.To(go, "Health/state"), panels = [new ReferenceObject { m_Object = Template("P") }] }];
        });
        Assert.True(group.m_panels[0].inHierachy);
        health.state = "off";
        _f.Host.RunFrame();
        Assert.False(group.m_panels[0].inHierachy);
    }

    private sealed class Reward : IReward
    {
        public double waited;
        public int claims;
        public object? Amount => 10;
        public string Type => "coins";
        public bool IsDeliverable => waited >= 10;
        public void Attempt(string parameter) { }
        public void Claim(bool skip) { claims++; waited = 0; }
        public void Reset() => waited = 0;
        public void Update(double deltaSeconds) => waited += deltaSeconds;
        public void Deliver() { }
    }

    [Fact]
    public void TimerAndRewarder_FullElapsedTimeToEveryComponent_NegativeForAClockSetBack_AvailabilitySignalledOnce()
    {
        var clock = new HandClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var previous = GameClock.Provider;
        GameClock.Provider = clock;
        try
        {
            var go = new GameObject("R");
            go.SetActive(false);
            var reward = new Reward();
            var signals = new List<bool>();
            var delivered = new List<IReward>();
            var rewarder = go.AddComponent<Rewarder>();
            rewarder.rewards.Add(reward);
            rewarder.RewardAvaliblity.Add(signals.Add);
            rewarder.RewardDelivery.Add(d => delivered.AddRange(d));
            var counter = go.AddComponent<Counter>();
            var timer = go.AddComponent<Velkaris.Game.Foundation.Framework.Rewards.Timer>();
            go.SetActive(true); // updateRate 0: never ticks
            _f.Host.RunFrames(3);
            Assert.Empty(counter.ticks);

            timer.Tick();
            clock.Now += TimeSpan.FromSeconds(4);
            timer.Tick();
            clock.Now += TimeSpan.FromSeconds(6);
            timer.Tick();
            Assert.Equal([0d, 4d, 6d], counter.ticks);
            Assert.Equal([false, true], signals);
            rewarder.ClaimAvaliablity();
            Assert.Same(reward, Assert.Single(delivered));

            clock.Now -= TimeSpan.FromHours(1);
            timer.Tick();
            Assert.Equal(-3600d, counter.ticks[^1]);
            Assert.EndsWith("Z", PlayerPrefs.GetString(Velkaris.Game.Foundation.Framework.Rewards.Timer.DefaultTimeKey), StringComparison.Ordinal);

            rewarder.Claim(false);
            rewarder.TimelyUpdate(0);
            Assert.Equal([false, true, false], signals);
            delivered.Clear();
            rewarder.ClaimAvaliablity();
            Assert.Empty(delivered);
        }
        finally { GameClock.Provider = previous; }
    }

    [Fact]
    public void Timer_WithARate_TicksAtOnceAndThenEveryPeriod()
    {
        var go = new GameObject("Tick");
        go.SetActive(false);
        var counter = go.AddComponent<Counter>();
        go.AddComponent<Velkaris.Game.Foundation.Framework.Rewards.Timer>().updateRate = 0.5f;
        go.SetActive(true);
        Assert.Single(counter.ticks);
        _f.Host.RunSeconds(1.05f);
        Assert.Equal(3, counter.ticks.Count);
    }

    private sealed class Thrower : Behaviour, Velkaris.Game.Foundation.Framework.Rewards.ITimer
    {
        public int calls;
        public void TimelyUpdate(double deltaSeconds) { calls++; throw new InvalidOperationException("reward broke"); }
    }

    [Fact]
    public void Timer_AComponentThatThrows_DoesNotStopTheTicking()
    {
        var go = new GameObject("TickThrow");
        go.SetActive(false);
        var thrower = go.AddComponent<Thrower>();
        var counter = go.AddComponent<Counter>();
        go.AddComponent<Velkaris.Game.Foundation.Framework.Rewards.Timer>().updateRate = 0.5f;
        go.SetActive(true);
        _f.Host.RunSeconds(1.05f);
        Assert.Equal(3, thrower.calls);
        Assert.Equal(3, counter.ticks.Count);
    }
}
