/*
 * Checks by reflection that the events of MessageManagerScript and its public static raise methods
 * match one to one. Each event gets a counting handler, then each raise method is invoked with
 * sample arguments and must hit a single event once. A new public static method that raises
 * nothing or two events fails here, and so does an event without a raiser.
 */
using System.Linq.Expressions;
using System.Reflection;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Ui;

public sealed class MessageManagerScriptCatalogueTests : HubTestScope
{
    private const BindingFlags PublicStatic = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryEvent_IsRaisedByExactlyOneRaiseOperation()
    {
        var hub = typeof(MessageManagerScript);
        var hits = new Dictionary<string, int>();
        var guarded = hub.GetEvents(PublicStatic);
        // GetEvents does not return delegates exposed as properties, so they are collected
        // separately. They are also set by assignment, which replaces the current handlers instead
        // of adding to them.
        var open = hub.GetProperties(PublicStatic).Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType)).ToArray();
        foreach (var e in guarded) e.AddEventHandler(null, CountingHandler(e.EventHandlerType!, e.Name, hits));
        foreach (var p in open) p.SetValue(null, CountingHandler(p.PropertyType, p.Name, hits));

        var raisedBy = new Dictionary<string, string>();
        // IsSpecialName filters out the add, remove, get and set accessors, which reflection lists
        // as methods too.
        var raises = hub.GetMethods(PublicStatic)
            .Where(m => !m.IsSpecialName && m.Name != nameof(MessageManagerScript.UnsubscribeAll));
        foreach (var raise in raises)
        {
            // Cleared per raise, so that Assert.Single sees the hits of this method only.
            hits.Clear();
            raise.Invoke(null, [.. raise.GetParameters().Select(p => SampleArgument(p.ParameterType))]);
            var hit = Assert.Single(hits);
            Assert.Equal(1, hit.Value);
            Assert.True(raisedBy.TryAdd(hit.Key, raise.Name), $"{hit.Key} is raised by both {raisedBy.GetValueOrDefault(hit.Key)} and {raise.Name}");
        }

        Assert.NotEmpty(open);
        // TryAdd has already ruled out two raisers for one event, so equal counts mean that no
        // event is left without one.
        Assert.Equal(guarded.Length + open.Length, raisedBy.Count);
    }

    /// <summary>
    /// Compiles a lambda with the delegate's own parameter types that ignores its arguments and
    /// calls count(name). A float event thus gets the equivalent of (float x) =&gt; count(name), so
    /// one helper fits handlers of differing signatures.
    /// </summary>
    private static Delegate CountingHandler(Type delegateType, string name, Dictionary<string, int> hits)
    {
        var count = new Action<string>(n => hits[n] = hits.GetValueOrDefault(n) + 1);
        var parameters = delegateType.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        var body = Expression.Invoke(Expression.Constant(count), Expression.Constant(name));
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>
    /// Reference types other than string get null and value types their default, so the raise
    /// methods must get through such arguments without throwing.
    /// </summary>
    private static object? SampleArgument(Type type) =>
        type == typeof(string) ? "x" : type.IsValueType ? Activator.CreateInstance(type) : null;
}
