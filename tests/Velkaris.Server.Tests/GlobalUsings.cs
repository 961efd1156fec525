global using Xunit;
global using Velkaris.Testing;
