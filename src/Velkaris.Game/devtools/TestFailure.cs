using System.Globalization;

namespace Velkaris.Game.Devtools;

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
