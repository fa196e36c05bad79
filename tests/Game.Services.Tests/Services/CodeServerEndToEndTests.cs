/*
 * Runs the game harness against a real LocalCodeServer on a loopback port, so a launch link goes
 * through actual HTTP requests. The constructor writes the codes file and starts the server; Start
 * then points the game at that server, sets the link and boots to ready. Because replies arrive in
 * real time while the game moves only when stepped, Await alternates short sleeps with steps. The
 * save test uses three harnesses in turn: one uploads, one receives and quits, and one starts
 * again on the receiver's data folder.
 */
using System.Net;
using System.Net.Sockets;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Notifications;
using Dinorama.Platform.Services;
using GameTests.Fixtures;

namespace GameTests.Services;

/// <summary>The game against the local code server: a code from the launch link, the first note after focus is lost, and a save sent by link.</summary>
public sealed class CodeServerEndToEndTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dinorama-codeserver-").FullName;
    readonly LocalCodeServer server;

    public CodeServerEndToEndTests()
    {
        File.WriteAllText(Path.Combine(dir, LocalCodeServer.CodesFile), "{\"SPRING24\":{\"diamonds\":50,\"prestige\":2}}");
        // Binding to port 0 makes the system pick a free port; the probe is stopped before the
        // server starts because both cannot listen on the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        server = new LocalCodeServer(dir, port, TextWriter.Null);
        server.Start();
    }

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    GameHarness Start(string link, string? data = null)
    {
        var game = new GameHarness(data, boot: false);
        // The harness is built with boot off so that the server address and the link are in place
        // before Boot runs.
        LocalServices.Given = ServicesSettings.Default with { CodeServer = server.BaseUrl };
        LaunchLink.Current = link;
        game.Boot();
        Assert.True(game.RunToReady());
        return game;
    }

    static void Await(GameHarness game, Func<bool> condition)
    {
        // The ten seconds are wall-clock time, not game time. A quit also ends the loop, and the
        // condition is then checked once more, so a timeout fails the test here.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < until && !App.QuitRequested)
        {
            Thread.Sleep(2);
            game.Host.Step();
        }
        Assert.True(condition());
    }

    [Fact]
    public void A_code_from_the_launch_link_is_redeemed_and_the_first_note_shows_once_focus_is_lost()
    {
        using var game = Start("tarngame://SPRING24");
        int diamonds = game.Save.HardCurrency;
        Await(game, () => game.Save.HardCurrency == diamonds + 50);
        Assert.True(game.Logged("Applying code SP****"));

        // A boost ending in ten minutes gives the planning pass something to announce when focus
        // is lost.
        game.Save.LastIncrementalUpdate = game.Now;
        game.Save.AdBoostEndTime = game.Now.AddMinutes(10);
        App.SetFocused(false);
        var first = LocalNotificationScheduler.Shared.Pending.OrderBy(n => n.Due).First();
        // Jumps game time to one second past the earliest due time, so that note is due whatever
        // delay it was planned with.
        game.Host.Step(1, (float)(first.Due - game.Now).TotalSeconds + 1);
        game.Host.Step(1);
        Assert.Contains(ModalLayer.Dialogs, d => d.Name == NotificationBanner.DialogName);
        Assert.True(game.Logged("Notification " + first.Id + ": Dino: "));
        Assert.Single(File.ReadAllLines(Path.Combine(game.Host.DataPath, LocalNotificationScheduler.ShownFileName)));
    }

    [Fact]
    public void A_save_sent_to_the_server_is_asked_about_installed_and_played_after_the_restart()
    {
        var data = Directory.CreateTempSubdirectory("dinorama-receiver-").FullName;
        string id;
        using (var sender = new GameHarness(boot: false))
        {
            var sent = SaveGame.Default();
            sent.HardCurrency = 4321;
            sent.PlayTime = 7200;
            SaveManager.WriteBuffer(sent);
            // Uploads a clone of the serializer's bytes, so the request holds its own array rather
            // than the shared buffer.
            var put = Http.Put(server.BaseUrl + "savegames", (byte[])SaveManager.KeyBasedSerializer.Serializer.Bytes.Clone(), TimeSpan.FromSeconds(5), 100);
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!put.Done && DateTime.UtcNow < until) { Thread.Sleep(2); sender.Host.Step(); }
            Assert.True(put.Succeeded, put.Error);
            id = put.Text;
        }
        using (var game = Start("tarngame://savegames/" + id, data))
        {
            Await(game, () => SaveLinkQuestion.Open != null);
            game.Host.Press(SaveLinkQuestion.Open!.Primary!);
            // Answering the question ends in a quit, so the installed save can only be seen by a
            // new harness on the same data folder.
            game.Host.Step(2);
            Assert.True(App.QuitRequested);
        }
        using var restarted = new GameHarness(data);
        Assert.True(restarted.RunToReady());
        Assert.Equal(4321, restarted.Save.HardCurrency);
        Assert.True(File.Exists(SaveManager.SaveGamePath + "_transfer"));
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
