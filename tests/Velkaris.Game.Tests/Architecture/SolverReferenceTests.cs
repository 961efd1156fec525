using System.Reflection;
using Xunit;

namespace Velkaris.Game.Tests.Architecture;

/// <summary>Game code uses the engine's physics, never the solver under it.</summary>
public sealed class SolverReferenceTests
{
    [Theory]
    [InlineData("Velkaris.Game")]
    [InlineData("Velkaris")]
    public void Assembly_DoesNotReferenceTheSolver(string assembly) =>
        Assert.DoesNotContain(Assembly.Load(assembly).GetReferencedAssemblies(), a => a.Name == "Jitter2");
}
