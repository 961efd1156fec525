namespace Velkaris.Game.Tests.Plugins;

/// <summary>A plain component on which tests start routines.</summary>
internal sealed class TestRunner : Behaviour;
