using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Devtools;

/// <summary>Marks a public method without arguments of a <see cref="TestCase"/> as a test.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class TestAttribute : Attribute;

/// <summary>
/// The base of the developer test classes. The suite makes one instance per marked method, so fields set by set-up
/// or by an earlier test never reach the next one.
/// </summary>
public abstract class TestCase
{
    /// <summary>The one method this instance runs; none for an instance that only serves to find its class.</summary>
    public MethodInfo? TestMethod { get; internal set; }

    /// <summary>
    /// The exception the running test expects: a thrown exception of the same type and message passes the test, and
    /// a test that throws nothing fails. Emptied after every test.
    /// </summary>
    public Exception? ExpectedException { get; set; }

    public virtual void SetUp()
    {
    }

    public virtual void TearDown()
    {
    }

    /// <summary>
    /// Set-up, the test, the expected-exception check, tear-down. What the test throws is its failure; set-up and
    /// tear-down are not guarded, so their exceptions end the run.
    /// </summary>
    public void Run(TestResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var method = TestMethod ?? throw new InvalidOperationException(GetType().FullName + " is not bound to a test method.");
        SetUp();
        result.TestStarted();
        Exception? thrown = null;
        try
        {
            method.Invoke(this, null);
        }
        catch (TargetInvocationException e)
        {
            thrown = e.InnerException ?? e;
        }
        catch (Exception e)
        {
            thrown = e;
        }
        var expected = ExpectedException;
        ExpectedException = null;
        var failure = Judge(expected, thrown);
        if (failure is not null) result.AddFailure(new TestFailure(GetType(), method.Name, failure));
        TearDown();
    }

    private static Exception? Judge(Exception? expected, Exception? thrown)
    {
        if (thrown is null)
            return expected is null ? null : new AssertionFailure("Did not catch expected exception: " + expected);
        if (expected is null) return thrown;
        if (thrown.GetType() == expected.GetType() && thrown.Message == expected.Message) return null;
        return new AssertionFailure("Expected " + expected + ", Got " + thrown, thrown);
    }
}

/// <summary>A failed assertion, with the test's source position when the compiler knew it.</summary>
public sealed class AssertionFailure : Exception
{
    public AssertionFailure(string message, Exception? inner = null, string? file = null, int line = 0)
        : base(message, inner)
    {
        File = string.IsNullOrEmpty(file) ? null : Path.GetFileName(file);
        Line = line;
    }

    public string? File { get; }

    public int Line { get; }
}

/// <summary>The developer tests' assertions; each failure raises an <see cref="AssertionFailure"/>.</summary>
public static class TestAssert
{
    public static void True(bool condition, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!condition) Fail(message ?? "Expected True, got False.", file, line);
    }

    public static void False(bool condition, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (condition) Fail(message ?? "Expected False, got True.", file, line);
    }

    public static void Null(object? value, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (value is not null) Fail(message ?? "Expected null, Got " + value, file, line);
    }

    public static void NotNull(object? value, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (value is null) Fail(message ?? "Expected not null, Got null", file, line);
    }

    public static void AreEqual(int expected, int actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (expected != actual) Fail(message ?? Standard(expected.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture)), file, line);
    }

    public static void AreEqual(float expected, float actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!expected.Equals(actual)) Fail(message ?? Standard(expected.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture)), file, line);
    }

    public static void AreEqual(string? expected, string? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!string.Equals(expected, actual, StringComparison.Ordinal)) Fail(message ?? Standard(expected, actual), file, line);
    }

    public static void AreEqual(object? expected, object? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        if (!Equals(expected, actual)) Fail(message ?? Standard(expected?.ToString(), actual?.ToString()), file, line);
    }

    /// <summary>Exceptions are equal when they have the same type and the same message.</summary>
    public static void AreEqual(Exception? expected, Exception? actual, string? message = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        var same = expected is null ? actual is null : actual is not null && expected.GetType() == actual.GetType() && expected.Message == actual.Message;
        if (!same) Fail(message ?? Standard(expected?.ToString(), actual?.ToString()), file, line);
    }

    public static void Fail(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        throw new AssertionFailure(message, null, file, line);

    private static string Standard(string? expected, string? actual) => "Expected " + expected + ", Got " + actual;
}

/// <summary>One failed test: its class, its method and what it threw.</summary>
public sealed class TestFailure(Type testClass, string methodName, Exception exception)
{
    public Type TestClass { get; } = testClass;

    public string MethodName { get; } = methodName;

    public Exception Exception { get; } = exception;

    /// <summary>Only a failed assertion is described: "Failed: Class.Method()" and its source position when known.</summary>
    public string Description
    {
        get
        {
            if (Exception is not AssertionFailure failure) return "";
            var text = "Failed: " + TestClass.FullName + "." + MethodName + "()";
            if (failure.File is not null) text += " in File: " + failure.File + " on Line: " + failure.Line.ToString(CultureInfo.InvariantCulture);
            return text;
        }
    }
}

/// <summary>The tests started and the failures in the order they happened.</summary>
public sealed class TestResult
{
    private readonly List<TestFailure> failures = [];

    public int RunCount { get; private set; }

    public IReadOnlyList<TestFailure> Failures => failures;

    public int FailureCount => failures.Count;

    public void TestStarted() => RunCount++;

    public void AddFailure(TestFailure failure) => failures.Add(failure ?? throw new ArgumentNullException(nameof(failure)));
}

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

/// <summary>Writes a test result to the engine log: the summary, then one error line per failure.</summary>
public sealed class EngineLogTestReporter
{
    public void Report(TestResult? result)
    {
        if (result is null)
        {
            EngineLog.LogWarning("No test results to report, did you add tests to the test suite?");
            return;
        }
        EngineLog.Log("Ran " + result.RunCount.ToString(CultureInfo.InvariantCulture) + " tests, " + result.FailureCount.ToString(CultureInfo.InvariantCulture) + " failed.");
        foreach (var failure in result.Failures) EngineLog.LogError(failure.Description + "\n" + failure.Exception);
    }
}
