using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

public sealed class BoardCacheTests
{
    internal sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public async Task ReadsWithinTheLifetime_ShareOneRead_AForgottenOrExpiredOrFailedBoardIsReadAgain()
    {
        var clock = new Clock();
        var cache = new BoardCache<int>(clock, TimeSpan.FromSeconds(1));
        var reads = 0;
        Task<List<int>> Read() { reads++; return Task.FromResult(new List<int> { reads }); }

        Assert.Equal([1], await cache.GetAsync("wins", 100, Read));
        Assert.Equal([1], await cache.GetAsync("wins", 100, Read));
        Assert.Equal([2], await cache.GetAsync("wins", 10, Read));
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal([3], await cache.GetAsync("wins", 100, Read));
        cache.Forget("wins");
        Assert.Equal([4], await cache.GetAsync("wins", 100, Read));

        Assert.Equal(4, reads);
        await Assert.ThrowsAsync<InvalidOperationException>(() => cache.GetAsync("level", 100, () => Task.FromException<List<int>>(new InvalidOperationException())));
        Assert.Equal([5], await cache.GetAsync("level", 100, Read));

        var uncached = new BoardCache<int>(clock, TimeSpan.Zero);
        await uncached.GetAsync("wins", 100, Read);
        await uncached.GetAsync("wins", 100, Read);
        Assert.Equal(7, reads);
    }

    [Fact]
    public async Task ManyBoardNames_DoNotGrowTheCacheWithoutBound()
    {
        var clock = new Clock();
        var cache = new BoardCache<int>(clock, TimeSpan.FromSeconds(1));
        for (var i = 0; i < 10_000; i++) await cache.GetAsync("board" + i, 100, () => Task.FromResult(new List<int>()));
        Assert.True(cache.Count <= 4096, cache.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
