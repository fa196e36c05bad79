/*
 * Feeds chosen HTTP replies to the game's promo code handling and checks the save, the earn
 * events, the log and the player notice. Each case builds a CodeGame with a launch link and a
 * reply handler, adjusts the save, and then calls Settle, during which the request is made and its
 * answer applied. The server's Heard list shows what was requested, which is how refused links,
 * retries and repeats are told apart.
 */
using Dinorama.Engine;
using TestServers;

namespace GameTests.Services;

/// <summary>Promo codes through the launch link against a loopback code server: what an answer adds, what failures leave alone.</summary>
public sealed class CodeTests
{
    static Func<LoopbackRequest, Stream, CancellationToken, Task> Json(string json) => (_, s, _) => LoopbackServer.Json(s, json);

    /// <summary>
    /// Negative amounts count as zero, a quoted number is not read as a number, and a fraction is
    /// cut down, so 2.9 prestige adds 2. An amount over the int range becomes int.MaxValue. In the
    /// fifth row 1000 + 2147483000 passes 2147483647, so the balance stops there while the earn
    /// line still reports the 2147483000 granted.
    /// </summary>
    public static TheoryData<string, int, int, int, double> Answers => new()
    {
        // answer, diamonds before, diamonds after, earn line amount (0: none), prestige points added
        { "{\"diamonds\":50,\"prestige\":2}", 0, 50, 50, 2 },
        { "{\"diamonds\":50}", 0, 50, 50, 0 },
        { "{\"diamonds\":-5,\"prestige\":-5}", 0, 0, 0, 0 },
        { "{\"diamonds\":3e9}", 0, int.MaxValue, int.MaxValue, 0 },
        { "{\"diamonds\":2147483000}", 1000, int.MaxValue, 2147483000, 0 },
        { "{\"diamonds\":\"50\",\"prestige\":2.9}", 0, 0, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_adds_its_clamped_diamonds_and_prestige_once_and_saves(string answer, int before, int after, int earned, double prestige)
    {
        using var game = new CodeGame("tarngame://SPRING24", Json(answer));
        // Set after construction but before Settle, since the code is not requested until time
        // moves on; the answer therefore lands on this balance.
        game.Save.HardCurrency = before;
        double points = game.Save.IncrementalState!.PrestigePoints.Value;
        // The counter is compared as a difference because saves may already have been written
        // while starting up.
        int saves = SaveManager.SavesWritten;
        game.Settle();

        var heard = Assert.Single(game.Server.Heard);
        Assert.Equal("/redeem/SPRING24", heard.Target);
        Assert.Equal(after, game.Save.HardCurrency);
        Assert.Equal(points + prestige, game.Save.IncrementalState!.PrestigePoints.Value);
        Assert.Equal(earned == 0 ? Array.Empty<string>() : new[] { "diamonds " + earned }, game.Earned);
        var analytics = Path.Combine(game.Host.DataPath, Dinorama.Platform.Analytics.LocalAnalytics.FileName);
        // The analytics file may not exist when nothing was earned, which counts as zero lines.
        int earnLines = File.Exists(analytics) ? File.ReadAllLines(analytics).Count(l => l.Contains("\"earn_virtual_currency\"", StringComparison.Ordinal)) : 0;
        Assert.Equal(earned == 0 ? 0 : 1, earnLines);
        Assert.True(SaveManager.SavesWritten > saves, "the code's result is saved");
        Assert.True(game.Game.Logged("Applying code SP****"));
        // Only the masked form, with the first two characters kept, may appear in the log.
        Assert.DoesNotContain(game.Game.Lines(), l => l.Contains("SPRING24", StringComparison.Ordinal));
        Assert.False(game.Notice);
    }

    [Fact]
    public void An_answer_that_is_not_json_logs_empty_code_adds_nothing_and_still_saves()
    {
        // Status 200 makes the request itself succeed, so this reaches the parsing step and takes
        // the "Empty code" path instead of the request error path.
        using var game = new CodeGame("tarngame://SPRING24", (_, s, _) => LoopbackServer.Reply(s, 200, "text/html", "<html>hello</html>"u8.ToArray()));
        int diamonds = game.Save.HardCurrency;
        int saves = SaveManager.SavesWritten;
        game.Settle();
        Assert.True(game.Game.Logged("Empty code"));
        Assert.Equal(diamonds, game.Save.HardCurrency);
        Assert.True(SaveManager.SavesWritten > saves);
        Assert.True(game.Notice);
    }

    [Theory]
    [InlineData("500")]
    [InlineData("stall")]
    [InlineData("endless")]
    [InlineData("redirect")]
    public void A_failed_request_is_logged_and_told_and_changes_nothing(string kind)
    {
        // The 500 and redirect cases both carry a valid 50 diamond answer, in the error body and
        // at the redirect target, so wrongly accepting either would show up in the balance.
        Func<LoopbackRequest, Stream, CancellationToken, Task> handle = kind switch
        {
            "500" => (_, s, _) => LoopbackServer.Reply(s, 500, "text/plain", "{\"diamonds\":50}"u8.ToArray()),
            "stall" => (_, _, stop) => LoopbackServer.Stall(TimeSpan.FromSeconds(20), stop),
            "endless" => (_, s, stop) => LoopbackServer.Endless(s, stop),
            _ => (r, s, _) => r.Target.Contains("elsewhere", StringComparison.Ordinal)
                ? LoopbackServer.Json(s, "{\"diamonds\":50}")
                : LoopbackServer.Reply(s, 302, "text/plain", Array.Empty<byte>(), "Location: /redeem/elsewhere"),
        };
        using var game = new CodeGame("tarngame://SPRING24", handle);
        // Two seconds is well below the 20 second stall, so the client gives up first.
        CodeBehaviour.Timeout = TimeSpan.FromSeconds(2);
        int diamonds = game.Save.HardCurrency;
        game.Settle();
        Assert.True(game.Game.Logged("Error processing code: "));
        Assert.Equal(diamonds, game.Save.HardCurrency);
        Assert.Empty(game.Earned);
        Assert.True(game.Notice);
        // One request means that there was no retry and that the redirect was not followed.
        Assert.Single(game.Server.Heard);
        // No reply body reaches the log.
        Assert.DoesNotContain(game.Game.Lines(), l => l.Contains("diamonds\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tarngame://..")]
    [InlineData("tarngame://savegames/..")]
    [InlineData("tarngame://a/b")]
    [InlineData("tarngame://%2e%2e")]
    [InlineData("tarngame://")]
    [InlineData("tarngame://savegames/")]
    [InlineData("tarngame://ThisCodeIsFarTooLongToBeOneOfOursBecauseItRunsPastSixtyFourCharactersX")]
    public void A_link_that_is_not_one_safe_segment_never_reaches_the_server(string link)
    {
        // The server would answer any request with diamonds, so an empty Heard list shows that the
        // link was refused before sending. The cases cover parent segments, plain and
        // percent-encoded, an extra slash, empty names and a name of 70 characters.
        using var game = new CodeGame(link, Json("{\"diamonds\":50}"));
        game.Settle();
        Assert.Empty(game.Server.Heard);
        Assert.True(game.Notice);
        // A refused link is still recorded as processed.
        Assert.Contains(link, CodeBehaviour.ProcessedUrls);
    }

    [Fact]
    public void One_link_acts_once_however_often_the_game_comes_back_and_not_before_ready()
    {
        var game = new CodeGame("tarngame://SPRING24", Json("{\"diamonds\":50}"));
        using (game)
        {
            // Ready, but not yet half a second on.
            Assert.Empty(game.Server.Heard);
            game.Settle();
            // Each round loses and regains focus, then pauses and resumes, and Settle gives a
            // second request time to appear if one were started.
            for (int i = 0; i < 2; i++)
            {
                App.SetFocused(false);
                App.SetFocused(true);
                App.SetPaused(true);
                App.SetPaused(false);
                game.Settle();
            }
            Assert.Single(game.Server.Heard);
            Assert.Equal(new[] { "diamonds 50" }, game.Earned);
        }
    }
}
