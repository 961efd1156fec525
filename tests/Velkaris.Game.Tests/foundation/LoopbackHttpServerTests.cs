/*
 * Checks that LoopbackHttpServer can be disposed repeatedly while one answer is still delayed and
 * another connection was dropped, over ten rounds to vary the timing.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

[WaitsOnServers]
public class LoopbackHttpServerTests
{
    [Fact]
    public async Task Dispose_IsSafe_WithAnswersInFlightConnectionsHalfGoneAndTwice()
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        for (var round = 0; round < 10; round++)
        {
            using var server = new LoopbackHttpServer();
            server.Route("/slow", LoopbackResponse.Text("late").After(TimeSpan.FromSeconds(20))).Route("/drop", LoopbackResponse.Dropped());
            var slow = client.GetAsync(server.Url("/slow"));
            var dropped = client.GetAsync(server.Url("/drop"));
            // Both requests must have arrived before the client gives up; the limit turns an
            // endless wait into a failure.
            using var limit = new CancellationTokenSource(Patience.Scaled(TimeSpan.FromSeconds(20)));
            while (server.RequestCount < 2) await Task.Delay(1, limit.Token);
            // A client that gives up first leaves its connection half closed under the listener.
            client.CancelPendingRequests();
            server.Dispose();
            server.Dispose();
            await Assert.ThrowsAnyAsync<Exception>(() => slow);
            // WhenAny waits for the request to end without rethrowing its exception.
            await Task.WhenAny(dropped);
        }
    }
}
