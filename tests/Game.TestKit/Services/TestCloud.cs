using Dinorama.Engine;
using Dinorama.Platform.GamesService;
using Dinorama.Platform.Services;

namespace GameTests.Services;

/// <summary>A fresh folder standing for the cloud, and a sign-in to it for tests of a running game.</summary>
public static class TestCloud
{
    public static string NewFolder() => Directory.CreateTempSubdirectory("dinorama-cloud-").FullName;

    /// <summary>Uses the folder with automatic sign-in from now on (the settings of a run are otherwise read once).</summary>
    public static string Use(string? folder = null, SignInMode mode = SignInMode.Auto)
    {
        folder ??= NewFolder();
        LocalServices.Given = (LocalServices.Given ?? ServicesSettings.Default) with { CloudDir = folder, SignIn = mode };
        return folder;
    }

    /// <summary>Signs in to a fresh cloud folder and waits for the answer.</summary>
    public static void SignIn(HeadlessHost host)
    {
        Use();
        GooglePlayManager.Instance.Login(null);
        Assert.True(host.RunUntil(() => GooglePlayManager.Instance.LoggedIn, 10), "the sign-in answers");
    }

    public static int Reports => LocalGamesService.Shared.Reports;

    public static IReadOnlyDictionary<string, double> Progress => LocalGamesService.Shared.Progress();
}
