using System.Reflection;

namespace Velkaris.Game.Devtools;

/// <summary>An ordered list of test cases, each bound to one marked method.</summary>
public sealed class TestSuite
{
    private readonly List<TestCase> cases = [];

    public IReadOnlyList<TestCase> Cases => cases;

    /// <summary>
    /// Appends one new instance of the instance's class per marked public method, in declaration order (base class
    /// methods first). The instance handed in only names the class.
    /// </summary>
    public void AddAll(TestCase instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var type = instance.GetType();
        foreach (var method in MarkedMethods(type))
        {
            var test = (TestCase)Activator.CreateInstance(type)!;
            test.TestMethod = method;
            cases.Add(test);
        }
    }

    public TestResult Run(TestResult? result = null)
    {
        result ??= new TestResult();
        foreach (var test in cases) test.Run(result);
        return result;
    }

    internal static List<MethodInfo> MarkedMethods(Type type)
    {
        var levels = new List<Type>();
        for (var t = type; t is not null && t != typeof(TestCase); t = t.BaseType) levels.Insert(0, t);
        var ordered = new List<MethodInfo>();
        var seen = new Dictionary<MethodInfo, int>();
        foreach (var level in levels)
        {
            var declared = level.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(m => m.IsDefined(typeof(TestAttribute), true))
                .OrderBy(m => m.MetadataToken);
            foreach (var method in declared)
            {
                // An override runs once, in the place of the method it overrides.
                var root = method.GetBaseDefinition();
                if (seen.TryGetValue(root, out var at)) ordered[at] = method;
                else
                {
                    seen[root] = ordered.Count;
                    ordered.Add(method);
                }
            }
        }
        return ordered;
    }
}
