using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

/// <summary>The node's held save texts: found by their own version only, and kept within their bound.</summary>
public sealed class SaveTextCacheTests
{
    [Fact]
    public async Task AText_IsFoundByItsVersionOnly_ATooLargeOneIsNotHeld_AndPastTheBoundOthersGo()
    {
        const int Bound = 1600;
        using var cache = new SaveTextCache(Bound);
        cache.Hold("u1", "v1", "first");
        cache.Hold("u1", "v2", "second");
        Assert.Equal("second", cache.Find("u1", "v2"));
        Assert.Null(cache.Find("u1", "v1"));
        Assert.Null(cache.Find("u2", "v2"));
        cache.Hold("u3", "v1", new string('x', Bound / 16 + 1));
        Assert.Null(cache.Find("u3", "v1"));

        // Four times the bound held, a sixteenth at a time: the cache lets go of users until it fits again, and a
        // text held once it has made room is found.
        var text = new string('y', Bound / 16);
        for (var i = 0; i < 64; i++) cache.Hold("p" + i, "v", text);
        int Held() => Enumerable.Range(0, 64).Count(i => cache.Find("p" + i, "v") is not null);
        await Patience.UntilAsync(() => Held() <= 16, TimeSpan.FromSeconds(10), "the cache within its bound", () => $"{Held()} held");
        await Patience.UntilAsync(() =>
        {
            cache.Hold("last", "v", text);
            return cache.Find("last", "v") == text;
        }, TimeSpan.FromSeconds(10), "the last text held");
    }
}
