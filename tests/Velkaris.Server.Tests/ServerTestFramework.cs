/*
 * Puts ProcessTailsOnFailure around each test case by replacing xunit's chain of runners. Xunit
 * offers no single hook for this, so each runner from assembly through collection and class to
 * method overrides just the step that creates the next one, and the method runner makes the actual
 * change. Sinks, message bus, orderer, cancellation source and fixtures must be handed down
 * unchanged at each level. The assembly attribute finds the framework by type and assembly name as
 * text, so a rename must be repeated there.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Velkaris.Server.Tests.ServerTestFramework", "Velkaris.Server.Tests")]

namespace Velkaris.Server.Tests;

/// <summary>
/// xunit's own test framework, except that each test case runs through <see cref="ProcessTailsOnFailure"/>: a failing
/// test's message ends with the last lines of the servers, games and chat servers it started.
/// </summary>
public sealed class ServerTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>
    /// The lambda is the factory for the first runner of the chain. Its third and fourth arguments
    /// are both message sinks, diagnostic before execution, so swapping them would still compile.
    /// </summary>
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new AssemblyRunnerExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink, (a, c, d, e, o) => new AssemblyRunner(a, c, d, e, o));

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        /// <summary>
        /// The new aggregator starts with the errors gathered so far, so a failure at this level
        /// reaches the tests below, while theirs do not leak into sibling collections. The
        /// cancellation source is shared instead, so one cancel stops the whole run.
        /// </summary>
        protected override Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource) =>
            new CollectionRunner(testCollection, testCases, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
    }

    private sealed class CollectionRunner(ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// Kept for RunTestClassAsync, which has to pass it on to the class runner.
        /// </summary>
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;

        /// <summary>
        /// CollectionFixtureMappings holds the collection fixtures already created; without it, a
        /// test class asking for one in its constructor could not be built.
        /// </summary>
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(testClass, @class, testCases, _diagnostics, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        /// <summary>
        /// The constructor arguments hold the fixture objects a test class asks for, such as
        /// Backends in SaveTests, and go down as they are so that its tests share them.
        /// </summary>
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
            object[] constructorArguments) =>
            new MethodRunner(testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource,
                constructorArguments).RunAsync();
    }

    private sealed class MethodRunner(ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource,
        object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        private readonly IMessageSink _diagnostics = diagnosticMessageSink;
        /// <summary>
        /// Kept for RunTestCaseAsync, since building the test class happens only when the case
        /// runs.
        /// </summary>
        private readonly object[] _arguments = constructorArguments;

        /// <summary>
        /// The end of the chain: the base method would run the case itself, with these same
        /// arguments. The summary returned here is added up by the runners above, so it must count
        /// the case.
        /// </summary>
        protected override Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase) =>
            ProcessTailsOnFailure.RunAsync(testCase, _diagnostics, MessageBus, _arguments, new ExceptionAggregator(Aggregator), CancellationTokenSource);
    }
}
