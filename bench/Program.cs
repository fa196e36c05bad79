using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench -- --filter '*ClassName*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
