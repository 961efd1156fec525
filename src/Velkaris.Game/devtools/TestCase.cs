using System.Reflection;

namespace Velkaris.Game.Devtools;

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
