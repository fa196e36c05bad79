using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench -- --filter '*ClassName*' --inProcess
// (in process: the out-of-process runner looks for a project named like the assembly, Dinorama.Bench).
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
