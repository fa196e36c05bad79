using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench -- --filter '*ClassName*'
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
