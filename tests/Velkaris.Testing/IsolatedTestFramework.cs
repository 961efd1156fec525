using System.Reflection;
using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velkaris.Testing;

/// <summary>
/// The test framework of the game's test assemblies: xunit's own, except that every test case runs in a fresh
/// <see cref="StateScope"/>, so each test starts from the static state a freshly loaded process has and tests can
/// run in parallel without seeing each other's. A test that builds a game gets a further scope of the game's own.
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
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync().ConfigureAwait(false);
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        private readonly TaskCompletionSource _frameBoundDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
        // Server-bound classes mostly wait: a few at once keep the processor free for the servers they start.
        private const int ServerBoundAtOnce = 3;

        private readonly SemaphoreSlim _serverBound = new(ServerBoundAtOnce, ServerBoundAtOnce);
        private int _frameBoundLeft = -1;

        // The tests that wait on real servers start once the ones that only step frames are done, and run a few classes at
        // a time (a named phase of its own): a processor busy with frames starves the servers past the time-outs the game
        // measures. Waiting holds no thread.
        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource)
        {
            if (Interlocked.CompareExchange(ref _frameBoundLeft, 0, -1) == -1)
            {
                var frameBound = TestCases.Where(c => !WaitsOnServers(c)).Select(c => c.TestMethod.TestClass.TestCollection.UniqueID).Distinct().Count();
                Interlocked.Add(ref _frameBoundLeft, frameBound);
                if (frameBound == 0) _frameBoundDone.TrySetResult();
            }
            var cases = testCases.ToList();
            var serverBound = cases.All(WaitsOnServers);
            if (serverBound)
            {
                await _frameBoundDone.Task.ConfigureAwait(false);
                await _serverBound.WaitAsync().ConfigureAwait(false);
            }
            try
            {
                return await new CollectionRunner(testCollection, cases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator),
                    cancellationTokenSource).RunAsync().ConfigureAwait(false);
            }
            finally
            {
                if (serverBound) _serverBound.Release();
                else if (Interlocked.Decrement(ref _frameBoundLeft) == 0) _frameBoundDone.TrySetResult();
            }
        }

        private static bool WaitsOnServers(IXunitTestCase testCase) =>
            testCase.TestMethod.TestClass.Class.ToRuntimeType()?.IsDefined(typeof(WaitsOnServersAttribute), inherit: true) == true;
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;

        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, _diagnostics, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                CollectionFixtureMappings).RunAsync();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The gate lives for one run of the class's methods, which disposes it.")]
    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        // How many of one class's test cases run at once, when they may run side by side.
        private const int CasesAtOnce = 4;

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
                constructorArguments, _casesAtOnce).RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        object[] constructorArguments, SemaphoreSlim? casesAtOnce)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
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
            using var scope = StateScope.Begin(testCase.DisplayName);
            return await base.RunTestCaseAsync(testCase).ConfigureAwait(false);
        }
    }
}
