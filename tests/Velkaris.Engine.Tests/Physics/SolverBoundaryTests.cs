/*
 * Guards the engine's public API by reflection. It walks each exported type of the engine
 * assembly, looks at base type, interfaces and outwardly visible members, and collects a line for
 * each use of a type from the solver's assembly. Collecting before asserting makes one failure
 * list all leaks together.
 */
using System.Reflection;
using Xunit;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>The solver is the engine's own business: nothing public in the engine names one of its types.</summary>
public sealed class SolverBoundaryTests
{
    private static readonly Assembly Solver = typeof(Jitter2.World).Assembly;

    [Fact]
    public void PublicEngineSurface_NamesNoSolverType()
    {
        // DeclaredOnly keeps an inherited member from being listed again under each derived type.
        const BindingFlags visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        foreach (var type in typeof(PhysicsWorld).Assembly.GetExportedTypes())
        {
            if (type.BaseType is { } b && FromSolver(b)) offenders.Add($"{type.Name} derives from {b.Name}");
            offenders.AddRange(type.GetInterfaces().Where(FromSolver).Select(i => $"{type.Name} implements {i.Name}"));
            // NonPublic is needed to reach protected members, which outside subclasses can use;
            // IsVisible then drops the private and internal ones.
            foreach (var m in type.GetMembers(visible | BindingFlags.NonPublic))
            {
                if (!IsVisible(m)) continue;
                var used = m switch
                {
                    FieldInfo f => [f.FieldType],
                    PropertyInfo p => [p.PropertyType],
                    EventInfo e => [e.EventHandlerType!],
                    MethodBase mb => mb.GetParameters().Select(p => p.ParameterType).Concat(mb is MethodInfo mi ? [mi.ReturnType] : []),
                    _ => Array.Empty<Type>(),
                };
                offenders.AddRange(used.Where(FromSolver).Select(t => $"{type.Name}.{m.Name} uses {t.Name}"));
            }
        }
        Assert.Empty(offenders);
    }

    private static bool IsVisible(MemberInfo m) => m switch
    {
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
        PropertyInfo p => p.GetAccessors(nonPublic: true).Any(IsVisible),
        EventInfo e => e.AddMethod is { } add && IsVisible(add),
        _ => false,
    };

    private static bool FromSolver(Type t)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        return t.Assembly == Solver || (t.IsGenericType && t.GetGenericArguments().Any(FromSolver));
    }
}
