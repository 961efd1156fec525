namespace Velkaris.Game.Devtools;

/// <summary>Marks a public method without arguments of a <see cref="TestCase"/> as a test.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class TestAttribute : Attribute;
