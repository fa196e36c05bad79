/*
 * Tests a notifier that sends notes to the desktop's notifications service over D-Bus and falls
 * back to a banner inside the game. The constructor starts a private dbus-daemon and keeps the
 * address it prints; the two tests that need a bus are skipped when there is no address. One test
 * registers FakeService under the notifications name and checks the calls it records, while the
 * other two leave out the service or the bus and check that Banner received the note. Waiting goes
 * through Within, which polls on real time and can step the game host between polls.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Dinorama.Engine;
using Dinorama.Platform.Notifications;
using GameTests.Fixtures;
using Tmds.DBus.Protocol;

namespace GameTests.Services;

/// <summary>Desktop notifications on a private session bus of the test's own, with a notifications service of its own; the banner when none answers.</summary>
public sealed class SessionBusNotifierTests : IDisposable
{
    readonly Process? daemon;
    readonly string? address;
    readonly GameHarness game = new(boot: false);

    public SessionBusNotifierTests()
    {
        if (!File.Exists("/usr/bin/dbus-daemon")) return;
        var start = new ProcessStartInfo("/usr/bin/dbus-daemon", "--session --nofork --print-address") { RedirectStandardOutput = true, UseShellExecute = false };
        daemon = Process.Start(start);
        // Blocks until the daemon prints its address, so the bus can be connected to once the
        // constructor returns. The address stays null when no daemon was started.
        address = daemon?.StandardOutput.ReadLine();
    }

    public void Dispose()
    {
        game.Dispose();
        // Because of --nofork the started process is the daemon itself, so killing it ends the
        // bus. Kill is left out for a daemon that has already exited.
        if (daemon is { HasExited: false }) daemon.Kill();
        daemon?.Dispose();
    }

    sealed class Banner : INoteScreen
    {
        public readonly ConcurrentQueue<int> Shown = new();
        public void Show(ScheduledNote note) => Shown.Enqueue(note.Id);
        public void Hide(int id) { }
    }

    /// <summary>The desktop's notifications service: takes Notify and CloseNotification and remembers them.</summary>
    sealed class FakeService : IPathMethodHandler
    {
        public readonly ConcurrentQueue<string> Calls = new();
        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            var member = request.MemberAsString;
            if (member == "Notify")
            {
                // The reader only moves forward through the arguments in their order: application
                // name, replaced id, icon, summary, body. The id and the icon are read and dropped
                // just to reach the summary.
                var body = request.GetBodyReader();
                var app = body.ReadString();
                body.ReadUInt32();
                body.ReadString();
                var summary = body.ReadString();
                var text = body.ReadString();
                Calls.Enqueue("Notify " + app + " | " + summary + " | " + text);
                using var writer = context.CreateReplyWriter("u");
                // The service's own id for the notification. It differs from the note's id 3 on
                // purpose of the check: "Close 41" shows that the notifier translated its note id
                // into the id replied here.
                writer.WriteUInt32(41);
                context.Reply(writer.CreateMessage());
            }
            else if (member == "CloseNotification")
            {
                Calls.Enqueue("Close " + request.GetBodyReader().ReadUInt32());
                // A null signature makes an empty reply, since CloseNotification returns no value.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
            }
            else context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// Polls for up to ten seconds of real time, sleeping before each step. The condition is
    /// evaluated once more at the end, so one that turns true during the last pass still counts.
    /// </summary>
    static bool Within(Func<bool> condition, Action? step = null)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            step?.Invoke();
        }
        return condition();
    }

    static ScheduledNote Note(int id) => new() { Id = id, Title = "Dino", Text = "Your boost has ended.", Sound = true };

    [SkippableFact]
    public void A_note_goes_to_the_desktop_and_is_closed_when_a_later_note_cancels_it()
    {
        Skip.If(address == null, "dbus-daemon is not installed");
        var fake = new FakeService();
        // Off the test's thread, so the service's calls are not queued behind it.
        using var service = Task.Run(async () =>
        {
            var connection = new DBusConnection(address!);
            await connection.ConnectAsync();
            // The handler is added before the name is requested, so no call addressed to the name
            // can arrive while nothing handles it.
            connection.AddMethodHandler(fake);
            await connection.RequestNameAsync("org.freedesktop.Notifications");
            return connection;
        }).GetAwaiter().GetResult();

        var banner = new Banner();
        var notifier = new SessionBusNotifier(banner, "Dinorama", address);
        using (notifier)
        {
            Assert.True(Within(() => notifier.Settled));
            Assert.True(notifier.Connected);
            notifier.Show(Note(3));
            // Stepping the host while waiting lets work that runs on game frames go on; the game's
            // log lines become the failure message.
            Assert.True(Within(() => fake.Calls.Count == 1, () => game.Host.Step()), string.Join("\n", game.Lines()));
            Assert.Equal("Notify Dinorama | Dino | Your boost has ended.", fake.Calls.Single());
            // The fake records Notify before it sends its reply, so a count of 1 does not yet mean
            // that the notifier knows the id 41. The pause gives the reply time to arrive before
            // Hide needs that id.
            Thread.Sleep(100);
            notifier.Hide(3);
            Assert.True(Within(() => fake.Calls.Count == 2));
            Assert.Equal("Close 41", fake.Calls.Last());
            Assert.Empty(banner.Shown);
        }
    }

    [SkippableFact]
    public void Without_a_notifications_service_the_note_shows_as_the_banner()
    {
        Skip.If(address == null, "dbus-daemon is not installed");
        var banner = new Banner();
        using var notifier = new SessionBusNotifier(banner, "Dinorama", address);
        Assert.True(Within(() => notifier.Settled));
        notifier.Show(Note(5));
        // The bus is there but nobody owns the notifications name, so the failure is found after
        // Show. The host is stepped until the banner has the note.
        Assert.True(Within(() => banner.Shown.Count == 1, () => game.Host.Step()));
        Assert.True(game.Logged("The desktop notification could not be shown"));
    }

    [Fact]
    public void Without_a_bus_the_note_shows_as_the_banner_at_once()
    {
        var banner = new Banner();
        using var notifier = new SessionBusNotifier(banner, "Dinorama", "");
        Assert.True(Within(() => notifier.Settled));
        notifier.Show(Note(6));
        // Checked without Within and without a host step: the banner must have the note by the
        // time Show returns.
        Assert.Equal(new[] { 6 }, banner.Shown);
    }
}
