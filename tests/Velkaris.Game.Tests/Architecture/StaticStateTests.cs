/*
 * Reflects over the assemblies built from src/ and fails when a type has a mutable static field
 * that neither an attribute nor the KnownExceptions table accounts for. SourceAssemblies supplies
 * the assemblies, IsMutable and IsMutableReadOnly classify a field, Declared looks for a covering
 * attribute, and MemberName gives the name used in reports and as the exception key. The facts
 * combine these same helpers in different ways, so a change to one helper can move several
 * verdicts at once. A theory pins the classification of read-only field types by example.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>
/// Every type in src/ with mutable static state says how it is made fresh: <see cref="HeldStateAttribute"/> (its state
/// in <see cref="Held{T}"/> slots, fresh in every game) or <see cref="ProcessWideAttribute"/> (shared on purpose, on the type or the member). A static field that is not
/// read-only, or a read-only one holding a table or another mutable object, is mutable state.
/// </summary>
public class StaticStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Static state that declares nothing, each with its reason ("Type.member").
    // The server program does not reference the engine, so its own shared statics are listed here, not marked.
    private static readonly Dictionary<string, string> KnownExceptions = new(StringComparer.Ordinal)
    {
        ["Velkaris.Server.Api.GameApi.s_hasher"] = "ASP.NET Core's password hasher keeps no state between calls; one serves every request",
        ["Velkaris.Server.Api.GameApi.s_absentHash"] = "the hash an unknown account name is checked against: made once per process from a random password, never changed",
        ["Velkaris.Server.Api.SocialNetworkApi.s_hasher"] = "ASP.NET Core's password hasher keeps no state between calls; one serves every request",
        ["Velkaris.Server.Api.SocialNetworkApi.s_absentHash"] = "the hash an unknown social account name is checked against: made once per process from a random password, never changed",
    };

    // The assemblies built from src/. A missing one fails the check rather than leaving its statics unread.
    private static IEnumerable<Assembly> SourceAssemblies()
    {
        // A typeof names one type to reach its whole assembly, so renaming that type breaks the
        // build here and not the check at run time.
        yield return typeof(EngineRuntime).Assembly;
        yield return typeof(VelkarisGame).Assembly;
        yield return typeof(Velkaris.CommandLine).Assembly;
        // Loaded by simple name, because no type of it is used here. Assembly.Load throws when it
        // cannot be found, which fails the test that is enumerating.
        yield return Assembly.Load("Velkaris.Engine.Raylib");
        yield return ServerAssembly.Value;
    }

    /// <summary>
    /// Lazy runs ServerBuild.Load once and hands out the same Assembly afterwards. A second load
    /// would make a second context, with Type objects that are not equal to the first ones. If the
    /// load throws, the exception is kept and thrown again at the next access.
    /// </summary>
    private static readonly Lazy<Assembly> ServerAssembly = new(ServerBuild.Load);

    [Fact]
    public void MutableStaticState_IsDeclared()
    {
        var undeclared = new List<string>();
        foreach (var type in SourceAssemblies().SelectMany(a => a.GetTypes()).Where(t => !IsGenerated(t)))
        {
            // Constants are skipped as literals: they have no storage that could change.
            foreach (var field in type.GetFields(Statics).Where(f => !f.IsLiteral && IsMutable(f)))
            {
                // FullName joins nested types with a plus sign, so a field of a nested type is
                // listed as Outer+Inner.s_field, and an exception key has to be spelled the same
                // way.
                var name = type.FullName + "." + MemberName(field);
                if (Declared(type, field) || KnownExceptions.ContainsKey(name)) continue;
                undeclared.Add(name);
            }
        }
        Assert.True(undeclared.Count == 0,
            "Static state that declares nothing (put [HeldState] on the type and its state in a Held<T>, or declare a reset or process-wide sharing with its reason):\n"
            + string.Join("\n", undeclared.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void HeldStateTypes_KeepNoMutableFieldOutsideTheirSlots()
    {
        // Stricter than Declared: a process-wide mark on the type or on an enclosing type does not
        // excuse a field here, only one on the member itself.
        var loose = SourceAssemblies().SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<HeldStateAttribute>() is not null)
            .SelectMany(t => t.GetFields(Statics).Where(f => !f.IsLiteral && IsMutable(f) && !MemberDeclaredProcessWide(t, f)).Select(f => t.FullName + "." + MemberName(f)))
            .ToArray();
        Assert.True(loose.Length == 0, "Held-state types with a mutable static field outside a Held<T>:\n" + string.Join("\n", loose));
    }

    [Fact]
    public void ProcessWideTypes_SayWhy()
    {
        foreach (var type in SourceAssemblies().SelectMany(a => a.GetTypes()))
            if (type.GetCustomAttribute<ProcessWideAttribute>() is { } shared)
                Assert.False(string.IsNullOrWhiteSpace(shared.Reason), $"{type.FullName} is process-wide without a reason.");
    }

    [Fact]
    public void KnownExceptions_AreStillNeeded()
    {
        // Collects the names that would be reported if the exception table were empty. A key goes
        // stale when its field is renamed, removed, made immutable or given an attribute.
        var present = SourceAssemblies().SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(Statics).Where(f => !f.IsLiteral && IsMutable(f) && !Declared(t, f)).Select(f => t.FullName + "." + MemberName(f)))
            .ToHashSet(StringComparer.Ordinal);
        var stale = KnownExceptions.Keys.Where(k => !present.Contains(k)).ToArray();
        Assert.True(stale.Length == 0, "Listed exceptions that no longer apply:\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// Random and int[] are true because no rule names them: an unknown reference type counts as
    /// mutable until it is added to a list in IsMutableReadOnly.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), false)]
    [InlineData(typeof(string), false)]
    [InlineData(typeof(Action), false)]
    [InlineData(typeof(Lock), false)]
    [InlineData(typeof(IReadOnlyList<string>), false)]
    [InlineData(typeof(System.Collections.Frozen.FrozenSet<string>), false)]
    [InlineData(typeof(Held<object>), false)]
    [InlineData(typeof(List<string>), true)]
    [InlineData(typeof(Dictionary<string, int>), true)]
    [InlineData(typeof(int[]), true)]
    [InlineData(typeof(Random), true)]
    public void ReadOnlyFieldTypes_AreMutableWhenTheyHoldChangeableState(Type type, bool mutable) =>
        Assert.Equal(mutable, IsMutableReadOnly(type));

    private static bool IsGenerated(Type type) =>
        type.Name.Contains('<', StringComparison.Ordinal) || type.GetCustomAttribute<CompilerGeneratedAttribute>() is not null;

    private static bool IsMutable(FieldInfo field)
    {
        if (field.GetCustomAttribute<ThreadStaticAttribute>() is not null) return false; // per-thread scratch state
        // An auto-property's field, such as <Items>k__BackingField, is kept because it holds the
        // property's state.
        if (field.Name.StartsWith('<') && !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) return false; // compiler caches
        // A field that can be reassigned is mutable whatever its type: a static int counts, a
        // static readonly int does not.
        return !field.IsInitOnly || IsMutableReadOnly(field.FieldType);
    }

    private static bool IsMutableReadOnly(Type type)
    {
        if (type.IsValueType || type.IsEnum) return false;
        if (typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type == typeof(string) || type == typeof(object) || type == typeof(Lock) || type == typeof(Version) || type == typeof(Uri)) return false;
        Type[] immutableBases =
        [
            typeof(Type), typeof(MemberInfo), typeof(System.Text.RegularExpressions.Regex), typeof(System.Text.Encoding), typeof(System.Globalization.CultureInfo),
            typeof(System.Text.CompositeFormat), typeof(StringComparer), typeof(System.Text.Json.JsonSerializerOptions),
            typeof(System.Text.Json.Serialization.JsonSerializerContext), typeof(System.Text.Json.Serialization.Metadata.JsonTypeInfo), typeof(HttpMethod),
        ];
        // Derived types pass as well, so a field typed UTF8Encoding is accepted through Encoding.
        if (immutableBases.Any(b => b.IsAssignableFrom(type))) return false;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (definition.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen") return false;
        Type[] readOnly =
        [
            typeof(Held<>), typeof(AsyncLocal<>), typeof(ConditionalWeakTable<,>), typeof(System.Collections.ObjectModel.ReadOnlyCollection<>),
            typeof(System.Collections.ObjectModel.ReadOnlyDictionary<,>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyDictionary<,>),
            typeof(IReadOnlySet<>), typeof(IEnumerable<>), typeof(IEqualityComparer<>), typeof(IComparer<>),
        ];
        // The declared type must match exactly. A field typed IReadOnlyList<string> passes, while
        // one typed List<string> is mutable although it implements that interface.
        return !readOnly.Contains(definition);
    }

    /// <summary>
    /// A process-wide mark also covers the types nested inside the marked one. A held-state mark
    /// does not excuse a mutable field, so such a type still has to move that field into a slot.
    /// </summary>
    private static bool Declared(Type type, FieldInfo field) =>
        MemberDeclaredProcessWide(type, field)
        || Enclosing(type).Any(t => t.GetCustomAttribute<ProcessWideAttribute>() is not null)
        || (type.GetCustomAttribute<HeldStateAttribute>() is not null && !IsMutable(field));

    /// <summary>
    /// An attribute written on an auto-property sits on the property and not on its backing field,
    /// so when the two names differ the property is looked up too.
    /// </summary>
    private static bool MemberDeclaredProcessWide(Type type, FieldInfo field)
    {
        if (field.GetCustomAttribute<ProcessWideAttribute>() is not null) return true;
        var name = MemberName(field);
        return name != field.Name && type.GetProperty(name, Statics)?.GetCustomAttribute<ProcessWideAttribute>() is not null;
    }

    /// <summary>
    /// Yields the type itself first, then each declaring type outwards.
    /// </summary>
    private static IEnumerable<Type> Enclosing(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType) yield return t;
    }

    // An auto-property's backing field is reported by the property's name.
    private static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)] : field.Name;
}
