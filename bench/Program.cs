using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench -- --filter '*ClassName*'
// Draw the late-game planet in the window (under Xvfb) with:  ... -- --window-stress [--frames N] [--size WxH]
// List what one camera pass of it draws with:                  ... -- --late-game-report
// What one camera pass of the late game's own Earth draws, by mesh, and its CPU side:  ... -- --earth-report
// Write the late game's save into a data folder, for the game itself to load in its window:  ... -- --late-game-save DIR
//   then: dotnet src/Game/bin/Release/net10.0/Dinorama.dll --data-dir DIR --screenshot FILE --frames 300
//   (the game logs the same frame figures as the window stress: every Earth site built at its top level)
// Dinos on the late-game Earth against none, in one window run:   ... -- --dino-window [--frames N] [--shot KIND FILE]
if (args.Length > 0 && args[0] == "--window-stress") return WindowStress.Run(args);
if (args.Length > 0 && args[0] == "--late-game-report") return RenderBatchBenchmark.Report();
if (args.Length > 0 && args[0] == "--earth-report") return WindowEarthReport.Run(args);
if (args.Length > 1 && args[0] == "--late-game-save") return LateGame.WriteSave(args[1]);
if (args.Length > 0 && args[0] == "--dino-window") return DinoWindow.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
