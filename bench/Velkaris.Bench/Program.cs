using BenchmarkDotNet.Running;

namespace Velkaris.Bench;

public static class Program
{
    /// <summary>"window …" runs the window benchmark (<see cref="Window.WindowBench"/>), "start …" the returning player's start (<see cref="Start.StartBench"/>), "memory …" the long runs' resident memory (<see cref="Start.MemoryBench"/>); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return Window.WindowBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "start") return Start.StartBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "memory") return Start.MemoryBench.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
