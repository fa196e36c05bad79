/*
 * Checks the static Log: what it writes to its file, what it does when writing fails, and how it
 * treats failing listeners. Most tests open the log in a temporary folder, write, close it and
 * read the lines back. The full-disk tests swap Log.FileOpener for one that returns a FillingDisk,
 * a stream in memory that can be made to throw. Log and the console's error stream are shared by
 * the process, so the constructor redirects them and Dispose puts the opener and the stream back.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The log file: outside text cannot forge its lines, and a disk that fills never stops the caller.</summary>
public sealed class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dinorama-log-").FullName;
    /// <summary>
    /// Taken by the field initialiser, before the constructor body redirects the error stream, so
    /// Dispose can restore the real one.
    /// </summary>
    readonly TextWriter error = Console.Error;
    readonly StringWriter errorStream = new();

    public LogTests()
    {
        Log.Console = false;
        Console.SetError(errorStream);
    }

    public void Dispose()
    {
        // The file is closed before its folder is deleted, since an open file can block the
        // deletion on some systems.
        Log.CloseFile();
        // A buffer size of 0 turns off FileStream's own buffering, and FileShare.Read lets others
        // read the file while it is open.
        Log.FileOpener = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
        Console.SetError(error);
        Directory.Delete(folder, true);
    }

    string[] FileLines() => File.ReadAllLines(Path.Combine(folder, "dinorama.log"));

    /// <summary>A file on a disk that can be filled and freed.</summary>
    sealed class FillingDisk : MemoryStream
    {
        public bool Full;
        /// <summary>
        /// Both Write overloads meet in the array version, so one check of Full covers them.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }
        /// <summary>
        /// Flushing fails as well, so a writer that only flushes also meets the full disk.
        /// </summary>
        public override void Flush()
        {
            if (Full) throw new IOException("No space left on device");
        }
        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    /// <summary>
    /// Messages are ordinary strings with real control characters, while the first two expected
    /// lines are verbatim strings, where \n is a backslash and a letter. The first message would
    /// otherwise forge a second "[Info]" line. Tabs and Japanese text pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("link tarngame://A\n[Info] Save written", @"[Info] link tarngame://A\n[Info] Save written")]
    [InlineData("bell\a, escape \u001b[2J, return\r, CSI \u009b0m", @"[Info] bell\u0007, escape \u001B[2J, return\r, CSI \u009B0m")]
    [InlineData("tabs\tstay and Japanese 恐竜 too", "[Info] tabs\tstay and Japanese 恐竜 too")]
    public void EveryMessageStaysOnItsOwnLineWithoutControlCharacters(string message, string line)
    {
        Log.OpenFile(folder);
        Log.Info(message);
        Log.CloseFile();
        Assert.Equal(line, Assert.Single(FileLines()));
    }

    [Fact]
    public void AVeryLongMessageIsCutWithWhatWasLeftOut()
    {
        Log.OpenFile(folder);
        // 500 characters over the limit: the first MaxLineLength are kept and the note counts the
        // other 500. The "[Info] " prefix is not counted.
        Log.Info(new string('x', Log.MaxLineLength + 500));
        Log.CloseFile();
        var line = Assert.Single(FileLines());
        Assert.Equal("[Info] " + new string('x', Log.MaxLineLength) + "... (500 more characters)", line);
        // The emoji is one symbol but two UTF-16 units. A limit of 2 holds it whole; a limit of 1
        // would split the pair, so both units are left out and the note says 2.
        Assert.Equal("😀", Log.Cut("😀", 2));
        Assert.Equal("... (2 more characters)", Log.Cut("😀", 1));
    }

    [Fact]
    public void AFullDiskDropsLinesCountsThemTellsOnceAndTheLogGoesOnWhenThereIsRoomAgain()
    {
        var disk = new FillingDisk();
        Log.FileOpener = _ => disk;
        var captured = Log.StartCapture();
        try
        {
            Log.OpenFile(folder);
            Log.Info("before");
            disk.Full = true;
            Log.Error("The save could not be written");
            Log.Warning("still full");
            Log.Flush();
            // The error, the warning and the flush all meet the full disk, and the count stands at
            // 3.
            Assert.Equal(3, Log.DroppedLines);
            // The notice goes to the error stream, since the file cannot take it; three failures
            // in a row give a single notice.
            var told = errorStream.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("[Warning] The log file could not be written (No space left on device); lines it does not take are dropped", Assert.Single(told));
            // Lines still reach whoever listens (the tests, the crash reporter).
            Assert.Contains(captured, e => e.Message == "still full");

            disk.Full = false;
            Log.Info("after");
            // Dropped lines are not kept for later: the text goes straight from "before" to
            // "after", with no partial line between.
            Assert.Equal("[Info] before\n[Info] after\n", disk.Text);
        }
        finally { Log.StopCapture(); }
    }

    [Fact]
    public void AHandlerThatFailsOnAFullDiskDoesNotReachTheCaller()
    {
        var disk = new FillingDisk { Full = true };
        Log.FileOpener = _ => disk;
        Log.OpenFile(folder);
        // The handler throws the same kind of error as the disk, so the file and the listener fail
        // within one call.
        Action<LogLevel, string, string> failing = (_, _, _) => throw new IOException("No space left on device");
        Log.MessageReceived += failing;
        try { Log.Error("Save failed"); }
        finally { Log.MessageReceived -= failing; }
        // One call, two drops: the error itself, and the line that a failing handler gets in the
        // log.
        Assert.Equal(2, Log.DroppedLines);
    }

    [Fact]
    public void OpeningTheLogKeepsThePreviousRunsFileAndAnErrorCarriesItsStack()
    {
        // Stands in for the file of an earlier run; opening the log must move it aside before a
        // new one is started.
        File.WriteAllText(Path.Combine(folder, "dinorama.log"), "[Info] the run before\n");
        Log.OpenFile(folder);
        Log.Warning("no stack");
        Log.Error("with stack");
        Log.CloseFile();

        Assert.Equal("[Info] the run before\n", File.ReadAllText(Path.Combine(folder, "dinorama-previous.log")));
        var lines = FileLines();
        Assert.Equal(new[] { "[Warning] no stack", "[Error] with stack" }, lines[..2]);
        // The stack follows the error's line and names this test as the caller. The warning has no
        // stack, because the error comes directly after it.
        Assert.Contains(lines.Skip(2), l => l.Contains(nameof(OpeningTheLogKeepsThePreviousRunsFileAndAnErrorCarriesItsStack)));
    }

    [Fact]
    public void EveryListenerHearsEachLineAndOneThatFailsIsLoggedWithoutSilencingTheOthers()
    {
        var heard = new List<(LogLevel, string, string)>();
        var sunk = new List<Exception>();
        // Fails on "first" alone, so the later exception line passes through without a second
        // handler failure.
        Action<LogLevel, string, string> failing = (_, message, _) => { if (message == "first") throw new InvalidOperationException("listener broke"); };
        Action<LogLevel, string, string> listening = (level, message, stack) => heard.Add((level, message, stack));
        Action<Exception> failingSink = _ => throw new InvalidOperationException("sink broke");
        Action<Exception> sink = sunk.Add;
        // The failing handler is added before the listening one, so the latter hears "first" only
        // if the failure does not end the round.
        Log.MessageReceived += failing;
        Log.MessageReceived += listening;
        Log.ExceptionContained += sink;
        Log.ExceptionContained += failingSink;
        Log.OpenFile(folder);
        try
        {
            Log.Warning("first");
            // Created but never thrown, so it carries no stack trace, and listeners get an empty
            // stack below.
            var thrown = new TimeoutException("too slow");
            Log.Exception(thrown, "Loading");
            Assert.Same(thrown, Assert.Single(sunk));
        }
        finally
        {
            Log.MessageReceived -= failing;
            Log.MessageReceived -= listening;
            Log.ExceptionContained -= sink;
            Log.ExceptionContained -= failingSink;
            Log.CloseFile();
        }

        // The handler and sink failures are missing from this list: they go to the file but are
        // not sent round to listeners again, which would let a failing handler set itself off.
        Assert.Equal(new[] { (LogLevel.Warning, "first", ""), (LogLevel.Error, "Loading: TimeoutException: too slow", "") }, heard);
        var lines = FileLines();
        Assert.Equal("[Warning] first", lines[0]);
        Assert.Contains("[Error] Log handler failed: listener broke", lines);
        Assert.Contains("[Error] Crash sink failed: sink broke", lines);
    }
}
