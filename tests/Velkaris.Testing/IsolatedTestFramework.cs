using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velkaris.Testing;

/// <summary>
/// The test framework of the game's test assemblies: xunit's own, except that every test case runs in a fresh
/// <see cref="StateScope"/>, so each test starts from the static state a freshly loaded process has and tests can
/// run in parallel without seeing each other's. A test that builds a game gets a further scope of the game's own.
/// As many tests run at once as the run has threads: frame-bound test cases take a place each, longest classes
/// (<see cref="RunsLongAttribute"/>) first; a few <see cref="WaitsOnServersAttribute"/> classes run beside them, each in
/// a place of its own, and more once the frame-bound tests are done.
/// A failing test's message ends with the last lines of the real processes it started (<see cref="ProcessTailsOnFailure"/>).
/// Declared in each test assembly with <c>[assembly: TestFramework("Velkaris.Testing.IsolatedTestFramework", "Velkaris.Testing")]</c>.
/// </summary>
public sealed class IsolatedTestFramework : XunitTestFramework
{
    public IsolatedTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        // Tests run in parallel and many wait on real sockets by stepping frames on their own thread; without spare
        // pool threads the replies they wait for queue behind them and their time-outs fire first.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), Math.Max(io, 4 * Environment.ProcessorCount));
        // The game's native log writes every line to standard output, which no test reads (tests capture the log
        // through the game's own seams); in parallel runs the console's one lock queued whole frames behind it.
        Console.SetOut(TextWriter.Null);
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new AssemblyRunnerExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink, (a, c, d, e, o) => new AssemblyRunner(a, c, d, e, o));

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        // Server-bound classes mostly wait, but the servers they start need the processor at the moments the game
        // measures a time-out: beside the frame-bound tests, a few classes at once, each in place of a frame-bound test.
        private const int ServerBoundBesideFrames = 3;

        // The tests that run at once: the run's thread limit (the processor count unless the runner says otherwise).
        private readonly int _places = executionOptions.MaxParallelThreadsOrDefault() is > 0 and var max ? max : int.MaxValue / 4;
        private readonly TaskCompletionSource _framesDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private PriorityGate _frames = null!;
        private PriorityGate _serverBound = null!;
        private int _serverBoundNow;
        private int _frameBoundLeft;
        private int _serverBoundLeft;

        // Once the frame-bound tests are done, the processor is the servers': more of their classes at once.
        private int ServerBoundAlone => Math.Max(ServerBoundBesideFrames, _places / 2);

        // Collections start longest first, so that the few classes whose tests step through whole missions do not end
        // the run alone; the rest keep the orderer's order.
        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            if (ExecutionOptions.DisableParallelizationOrDefault()) return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource).ConfigureAwait(false);
            var collections = OrderTestCollections().OrderByDescending(c => c.Item2.Any(RunsLong)).ToList();
            _serverBoundLeft = collections.Count(c => c.Item2.All(WaitsOnServers));
            _frameBoundLeft = collections.Count - _serverBoundLeft;
            _serverBoundNow = _frameBoundLeft == 0 ? ServerBoundAlone : Math.Min(ServerBoundBesideFrames, _places);
            _frames = new PriorityGate(_serverBoundLeft == 0 ? _places : Math.Max(1, _places - _serverBoundNow));
            _serverBound = new PriorityGate(_serverBoundNow);
            if (_frameBoundLeft == 0) _framesDone.TrySetResult();
            // The pool's global queue is first in, first out: the collections reach their gates in this order.
            var runs = collections.Select(c => Task.Factory.StartNew(() => RunTestCollectionAsync(messageBus, c.Item1, c.Item2, cancellationTokenSource),
                cancellationTokenSource.Token, TaskCreationOptions.PreferFairness | TaskCreationOptions.DenyChildAttach, TaskScheduler.Default).Unwrap()).ToList();
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(runs).ConfigureAwait(false)) summary.Aggregate(run);
            return summary;
        }

        // Frame-bound test cases take a place at the frame gate each; a server-bound class takes one for all its cases,
        // which run one after another. Waiting holds no thread.
        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource)
        {
            var cases = testCases.ToList();
            var serverBound = cases.All(WaitsOnServers);
            if (serverBound)
            {
                // A class that needs a quiet processor goes first once it can run at all.
                var quiet = cases[0].TestMethod.TestClass.Class.ToRuntimeType()?.GetCustomAttribute<WaitsOnServersAttribute>(inherit: true) is { QuietProcessor: true };
                if (quiet) await _framesDone.Task.ConfigureAwait(false);
                await _serverBound.EnterAsync(quiet ? 2 : RunsLong(cases[0]) ? 1 : 0).ConfigureAwait(false);
            }
            try
            {
                return await new CollectionRunner(testCollection, cases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                    cancellationTokenSource, serverBound ? null : _frames).RunAsync().ConfigureAwait(false);
            }
            finally
            {
                if (serverBound)
                {
                    _serverBound.Leave();
                    // The last server-bound class gives its places back to the frames.
                    if (Interlocked.Decrement(ref _serverBoundLeft) == 0) _frames.Widen(Math.Max(0, _places - _frames.Places));
                }
                else if (Interlocked.Decrement(ref _frameBoundLeft) == 0)
                {
                    if (ServerBoundAlone > _serverBoundNow) _serverBound.Widen(ServerBoundAlone - _serverBoundNow);
                    _framesDone.TrySetResult();
                }
            }
        }
    }

    private static bool WaitsOnServers(IXunitTestCase testCase) =>
        testCase.TestMethod.TestClass.Class.ToRuntimeType()?.IsDefined(typeof(WaitsOnServersAttribute), inherit: true) == true;

    private static bool RunsLong(IXunitTestCase testCase) =>
        testCase.TestMethod.TestClass.Class.ToRuntimeType()?.IsDefined(typeof(RunsLongAttribute), inherit: true) == true;

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, PriorityGate? frames)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;

        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, _diagnostics, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                CollectionFixtureMappings, frames).RunAsync();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The gate lives for one run of the class's methods, which disposes it.")]
    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        IDictionary<Type, object> collectionFixtureMappings, PriorityGate? frames)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        // How many of one class's test cases run at once, when they may run side by side.
        private const int CasesAtOnce = 8;

        private SemaphoreSlim? _casesAtOnce;

        // Each test case has a fresh game of its own, so the cases of a class that only steps frames run side by side
        // too, unless they share something the framework hands out per class: a class fixture, or constructor
        // arguments such as the test output (one instance per class, which two running tests cannot share).
        protected override async Task<RunSummary> RunTestMethodsAsync()
        {
            var type = Class.Type;
            var alone = type.IsDefined(typeof(WaitsOnServersAttribute), inherit: true)
                || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>))
                || type.GetConstructors().Any(c => c.GetParameters().Length > 0);
            if (alone) return await base.RunTestMethodsAsync().ConfigureAwait(false);
            using var gate = _casesAtOnce = new SemaphoreSlim(CasesAtOnce);
            var constructorArguments = CreateTestClassConstructorArguments();
            var runs = TestCaseOrderer.OrderTestCases(TestCases)
                .GroupBy(c => c.TestMethod, TestMethodComparer.Instance)
                .Select(m => RunTestMethodAsync(m.Key, (IReflectionMethodInfo)m.Key.Method, m, constructorArguments))
                .ToList();
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(runs).ConfigureAwait(false)) summary.Aggregate(run);
            return summary;
        }

        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
            object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                constructorArguments, _casesAtOnce, frames).RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        object[] constructorArguments, SemaphoreSlim? casesAtOnce, PriorityGate? frames)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;
        private readonly object[] _arguments = constructorArguments;

        protected override async Task<RunSummary> RunTestCasesAsync()
        {
            if (casesAtOnce is null) return await base.RunTestCasesAsync().ConfigureAwait(false);
            var summary = new RunSummary();
            foreach (var run in await Task.WhenAll(TestCases.Select(RunSideBySide)).ConfigureAwait(false)) summary.Aggregate(run);
            return summary;
        }

        private async Task<RunSummary> RunSideBySide(IXunitTestCase testCase)
        {
            await casesAtOnce!.WaitAsync().ConfigureAwait(false);
            try
            {
                // Off the calling flow, so the cases of the class really run at the same time.
                return await Task.Run(() => RunTestCaseAsync(testCase)).ConfigureAwait(false);
            }
            finally
            {
                casesAtOnce.Release();
            }
        }

        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            if (frames is not null) await frames.EnterAsync(RunsLong(testCase) ? 1 : 0).ConfigureAwait(false);
            try
            {
                using var scope = StateScope.Begin(testCase.DisplayName);
                return await ProcessTailsOnFailure.RunAsync(testCase, _diagnostics, MessageBus, _arguments, new ExceptionAggregator(Aggregator),
                    CancellationTokenSource).ConfigureAwait(false);
            }
            finally
            {
                frames?.Leave();
            }
        }
    }

    /// <summary>
    /// A count of places, handed out by priority and then in order of asking: the frame-bound test cases that run at
    /// once, so that a busy run does not slice the processor thinner for the long tests it ends with.
    /// </summary>
    private sealed class PriorityGate(int places)
    {
        private readonly Lock _lock = new();
        private readonly PriorityQueue<TaskCompletionSource, (int Priority, long Order)> _waiting = new();
        private int _free = places;
        private long _asked;

        /// <summary>The places the gate hands out, taken or free.</summary>
        public int Places { get; private set; } = places;

        public Task EnterAsync(int priority)
        {
            lock (_lock)
            {
                if (_free > 0)
                {
                    _free--;
                    return Task.CompletedTask;
                }
                var entry = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _waiting.Enqueue(entry, (-priority, _asked++));
                return entry.Task;
            }
        }

        public void Leave() => Add(1);

        /// <summary>Adds places for good, letting in as many waiting cases.</summary>
        public void Widen(int more)
        {
            lock (_lock) Places += more;
            Add(more);
        }

        private void Add(int count)
        {
            var next = new List<TaskCompletionSource>();
            lock (_lock)
            {
                for (; count > 0 && _waiting.TryDequeue(out var entry, out _); count--) next.Add(entry);
                _free += count;
            }
            foreach (var entry in next) entry.SetResult();
        }
    }
}
