namespace Dinorama.Platform.GamesService;

/// <summary>The game's screens for the local games service: the sign-in question and the achievements list.</summary>
public interface IGamesServiceScreen
{
    /// <summary>Asks whether to sign in; the answer comes through the callback once the player chose.</summary>
    void AskSignIn(Action<bool> answer);

    /// <summary>Shows the achievement progress the service holds; the callback runs when the list closes.</summary>
    void ShowAchievements(IReadOnlyDictionary<string, double> progress, Action closed);
}
