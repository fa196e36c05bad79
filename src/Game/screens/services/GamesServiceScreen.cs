/*
 * Builds the local games service's two dialogs and reports their outcome through callbacks. Both
 * methods open a modal layer by name, build its content while inactive, attach the callbacks and
 * then activate it. ServiceDialog runs at most one of the two answers, and the static lookup finds
 * an open dialog again by the same name.
 */
using Achievements;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.GamesService;

namespace Dinorama.Screens;

/// <summary>The local games service's screens: the sign-in question (Sign in, Not now) and the achievements overlay.</summary>
public sealed class GamesServiceScreen : IGamesServiceScreen
{
    public const string SignInName = "SignInQuestion", AchievementsName = "AchievementsOverlay";

    public void AskSignIn(Action<bool> answer)
    {
        var content = ModalLayer.Open(SignInName);
        // Inactive until the answers are attached, so the dialog never goes live half built.
        content.SetActive(false);
        var (dialog, body) = ServiceDialogScene.Build(content, "SignInTitle", "SignInYes", "SignInNo", new System.Numerics.Vector2(900, 640));
        ServiceDialogScene.Message(body, "SignInMessage");
        dialog.OnPrimary = () => answer(true);
        dialog.OnSecondary = () => answer(false);
        content.SetActive(true);
    }

    public void ShowAchievements(IReadOnlyDictionary<string, double> progress, Action closed)
    {
        var content = ModalLayer.Open(AchievementsName);
        content.SetActive(false);
        var rows = new List<(string name, double progress)>();
        // Size is the exclusive end of the enum, so every value below it needs an entry in
        // achievementIds.
        for (var type = (AchievementType)0; type < AchievementType.Size; type++)
        {
            var id = AndroidAchievements.achievementIds[type];
            // An achievement with no recorded progress is still listed, at 0.
            rows.Add((AchievementTitle(type), progress.TryGetValue(id, out var p) ? p : 0));
        }
        var dialog = AchievementsOverlayScene.Build(content, rows);
        // Both answers, and so Escape too, run the same callback.
        dialog.OnPrimary = closed;
        dialog.OnSecondary = closed;
        content.SetActive(true);
    }

    /// <summary>The overlay or the question now on screen.</summary>
    public static ServiceDialog? Open(string name)
    {
        var dialog = ModalLayer.Dialogs.FirstOrDefault(d => d.Name == name);
        return dialog != null ? dialog.GetComponentInChildren<ServiceDialog>() : null;
    }

    static string AchievementTitle(AchievementType type)
    {
        var name = type.ToString();
        // Only "Build" is cut off, so a type named BuildWorkplaceX looks up
        // "BuildingTypeWorkplaceX".
        if (name.StartsWith("BuildWorkplace", StringComparison.Ordinal))
            return Localization.Translate("AchievementsBuild").Replace("{Name}", Localization.Translate("BuildingType" + name["Build".Length..]));
        // UnlockAllDinosaurs names no age, so it falls through to the plain "Achievements" key at
        // the end.
        if (name.StartsWith("Unlock", StringComparison.Ordinal) && type != AchievementType.UnlockAllDinosaurs)
            return Localization.Translate("AchievementsAge").Replace("{Name}", Localization.Translate("Age" + name["Unlock".Length..]));
        if (name.StartsWith("Lifetime", StringComparison.Ordinal))
        {
            // The lifetime mission's title without its goal.
            var title = Localization.Translate(name);
            int cut = title.IndexOfAny(new[] { ':', '：' });
            // "Earn coins: 500" becomes "Earn coins"; a title with no colon, or with one at its
            // very start, stays whole.
            return cut > 0 ? title[..cut].Trim() : title;
        }
        return Localization.Translate("Achievements" + name);
    }
}
