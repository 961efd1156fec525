using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velkaris.Testing;

/// <summary>
/// xunit's executor with an assembly runner of a test framework's own, for the test frameworks of the test assemblies
/// (<see cref="IsolatedTestFramework"/>, the server tests' own).
/// </summary>
public sealed class AssemblyRunnerExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink,
    AssemblyRunnerExecutor.Runner runner)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
{
    /// <summary>Makes the assembly runner for the cases to run.</summary>
    public delegate XunitTestAssemblyRunner Runner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink,
        IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions);

    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var assemblyRunner = runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await assemblyRunner.RunAsync().ConfigureAwait(false);
    }
}
