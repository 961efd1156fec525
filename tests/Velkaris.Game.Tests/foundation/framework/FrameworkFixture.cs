using Velkaris.Game.Foundation.Framework;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Foundation.Framework;

/// <summary>A game with its own bindable registry and an engine; the test classes below are registered.</summary>
internal sealed class FrameworkFixture : IDisposable
{
    private readonly VelkarisGame _game = new(null);

    public FrameworkFixture()
    {
        _game.Load();
        Host = new HeadlessHost();
        Logs = new LogCapture();
        BindableTypes.Current.Register<Health>().Register<Player>().Register<MissionItem>().Register<Wallet>().Register<Counter>()
            .Register<Slider>().Register<Text>().Register<Box>();
    }

    public HeadlessHost Host { get; }
    public LogCapture Logs { get; }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        _game.Dispose();
    }
}

public sealed class Health : Behaviour
{
    public int current;
    public string? state;
    public int Max { get; set; } = 100;
    public Box inner = new();
}

public sealed class Box
{
    public static readonly float maxSpeed = 9f;
    public float speed = 2.5f;
}

public sealed class Player : Behaviour
{
    public List<string> calls = [];
    public int fails;

    public void Jump() => calls.Add("Jump()");
    public void Jump(float height) => calls.Add($"Jump({height})");
    public void Take(int amount) => calls.Add($"Take({amount})");
    public void Fail() { fails++; throw new InvalidOperationException("boom"); }
}

public sealed class MissionItem
{
    public string title = "";
    public int reward { get; set; }
}

public sealed class Wallet : Behaviour
{
    public List<MissionItem> missions = [];
    public string choice = "";
}

public sealed class Counter : Behaviour, Velkaris.Game.Foundation.Framework.ITimer
{
    public List<double> ticks = [];
    public void TimelyUpdate(double deltaSeconds) => ticks.Add(deltaSeconds);
}

/// <summary>A clock the test moves by hand.</summary>
internal sealed class HandClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
