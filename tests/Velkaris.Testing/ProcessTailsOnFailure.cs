using Xunit.Abstractions;
using Xunit.Sdk;

namespace Velkaris.Testing;

/// <summary>
/// Runs a test case so that, if it fails, its failure message ends with the last lines of every real process the test
/// started (<see cref="ChildProcess"/>): a failed assertion on a server's reply then says what the server printed.
/// The test frameworks of the test assemblies run each case through it.
/// </summary>
public static class ProcessTailsOnFailure
{
    private const int Lines = 40;

    public static async Task<RunSummary> RunAsync(IXunitTestCase testCase, IMessageSink diagnostics, IMessageBus bus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellation)
    {
        using var scope = ChildProcess.StartedInTest(out var started);
        using var tailing = new Bus(bus, started);
        return await testCase.RunAsync(diagnostics, tailing, constructorArguments, aggregator, cancellation).ConfigureAwait(false);
    }

    private sealed class Bus(IMessageBus inner, IReadOnlyList<ChildProcess> started) : IMessageBus
    {
        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && Tails() is { Length: > 0 } tails && failed.Messages.Length > 0)
            {
                var messages = (string[])failed.Messages.Clone();
                messages[0] += "\n" + tails;
                message = new TestFailed(failed.Test, failed.ExecutionTime, failed.Output, failed.ExceptionTypes, messages, failed.StackTraces, failed.ExceptionParentIndices);
            }
            return inner.QueueMessage(message);
        }

        private string Tails()
        {
            ChildProcess[] all;
            lock (started) all = [.. started];
            return string.Join("\n", all.Select(p => p.Tail(Lines)));
        }

        // The inner bus is the runner's, which disposes of it.
        public void Dispose() { }
    }
}
