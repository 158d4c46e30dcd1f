using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Armory.Benchmarks -- --filter '*'   (or one class: --filter '*HitTest*')
// Reports go beside the program (bin/), out of the source tree.
var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
BenchmarkSwitcher.FromAssembly(typeof(Armory.Benchmarks.HeadlessApp).Assembly).Run(args, config);
