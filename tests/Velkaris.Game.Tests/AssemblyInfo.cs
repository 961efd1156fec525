[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
[assembly: Xunit.TestFramework("Velkaris.Testing.IsolatedTestFramework", "Velkaris.Testing")]
