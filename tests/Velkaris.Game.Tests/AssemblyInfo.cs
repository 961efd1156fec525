[assembly: Xunit.TestFramework("Velkaris.Testing.IsolatedTestFramework", "Velkaris.Testing")]
