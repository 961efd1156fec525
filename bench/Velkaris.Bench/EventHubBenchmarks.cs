/*
 * Measures what raising hub events costs. Set-up subscribes ten sinks to the hub's drag event and
 * to a plain delegate, so both ten-handler benchmarks run the same handlers with the same
 * arguments and their difference is the hub's dispatch. The other benchmarks raise events this
 * class subscribes nothing to.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Bench;

/// <summary>
/// Raising hub events: without a handler (must not allocate) and with ten handlers (the hub's own share
/// must stay under 100 ns; the plain multicast call shows the handlers' own cost).
/// </summary>
[MemoryDiagnoser]
public class EventHubBenchmarks
{
    private const int HandlerCount = 10;

    private readonly Vector3 _position = new(120f, 340f, 0f);
    private Action<int, Vector3>? _plainMulticast;
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        // The hub's events are static, so the renewal comes before the subscriptions, to start the
        // count from none.
        StateScope.Renew(typeof(MessageManagerScript));
        for (var i = 0; i < HandlerCount; i++)
        {
            var sink = new Sink(this);
            MessageManagerScript.InputDragEventList += sink.OnDrag;
            _plainMulticast += sink.OnDrag;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => StateScope.Renew(typeof(MessageManagerScript));

    [Benchmark]
    public void RaiseWithoutHandler() => MessageManagerScript.PauseGameEvent();

    [Benchmark]
    public void RaiseWithArgumentsWithoutHandler() => MessageManagerScript.InputTouchHoldEvent(0, _position);

    [Benchmark]
    public void RaiseStatisticWithoutHandler() => MessageManagerScript.IncStatEvent("EnemiesKilledByPlayer", 1f, UniqueUnitType.None);

    [Benchmark]
    public void RaiseOpenWithoutHandler() => MessageManagerScript.DragValueChnage();

    [Benchmark]
    public void RaiseWithTenHandlers() => MessageManagerScript.InputDragEvent(0, _position);

    [Benchmark(Baseline = true)]
    public void PlainMulticastWithTenHandlers() => _plainMulticast!(0, _position);

    private sealed class Sink(EventHubBenchmarks owner)
    {
        /// <summary>
        /// Writing to the owner's field gives each call a visible effect: finger 0 and X 120 add
        /// 120, so ten handlers add 1,200 a raise.
        /// </summary>
        public void OnDrag(int fingerId, Vector3 position) => owner._sum += fingerId + (int)position.X;
    }
}
