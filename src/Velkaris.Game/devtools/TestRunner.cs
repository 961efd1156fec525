using System.Reflection;

namespace Velkaris.Game.Devtools;

/// <summary>
/// Runs every developer test compiled into the process and writes the report to the engine log. It keeps no list of
/// test classes: every concrete <see cref="TestCase"/> of a loaded assembly runs, in declaration order.
/// </summary>
public sealed class TestRunner
{
    public void Excecute() => Run(AppDomain.CurrentDomain.GetAssemblies());

    /// <summary>Builds one suite of the assemblies' test classes, runs it on this thread and reports it.</summary>
    public TestResult Run(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var suite = new TestSuite();
        foreach (var type in assemblies.SelectMany(TestClasses)) suite.AddAll((TestCase)Activator.CreateInstance(type)!);
        var result = suite.Run();
        new EngineLogTestReporter().Report(result);
        return result;
    }

    /// <summary>The concrete test classes of one assembly, in declaration order.</summary>
    public static IEnumerable<Type> TestClasses(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // An assembly that cannot load all its types still offers the ones it could.
            types = e.Types;
        }
        return types.OfType<Type>()
            .Where(t => t.IsSubclassOf(typeof(TestCase)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .OrderBy(t => t.MetadataToken);
    }
}
