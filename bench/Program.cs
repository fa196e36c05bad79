using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench -- --filter '*ClassName*'
// Draw the late-game planet in the window (under Xvfb) with:  ... -- --window-stress [--frames N] [--size WxH]
// List what one camera pass of it draws with:                  ... -- --late-game-report
// Dinos on the late-game Earth against none, in one window run:   ... -- --dino-window [--frames N] [--shot KIND FILE]
if (args.Length > 0 && args[0] == "--window-stress") return WindowStress.Run(args);
if (args.Length > 0 && args[0] == "--late-game-report") return RenderBatchBenchmark.Report();
if (args.Length > 0 && args[0] == "--dino-window") return DinoWindow.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
