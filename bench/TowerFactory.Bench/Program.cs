using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/TowerFactory.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
