using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

// The server's benchmarks: each starts real server processes (and a private PostgreSQL cluster), so they run in
// this process, which owns those children and stops them at the end.
//
// usage: dotnet run -c Release --project bench/Velkaris.Server.Bench -- [--filter '*'] [--job short]
var config = DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).AsDefault());
BenchmarkSwitcher.FromAssembly(typeof(Velkaris.Server.Bench.PlatformReadBenchmarks).Assembly).Run(args, config);
