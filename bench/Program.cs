using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

// Results go beside the program, not into the working folder.
IConfig config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args.Length > 0 ? args : ["--filter", "*"], config);
