using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>Asks before a save from a link replaces the one on this device: play time and diamonds of both, Replace or Keep mine.</summary>
public static class SaveLinkQuestion
{
    public const string DialogName = "SaveLinkQuestion";

    public static ServiceDialog Ask(SaveGame local, SaveGame downloaded, Action replace, Action keep)
    {
        var content = ModalLayer.Open(DialogName);
        content.SetActive(false);
        var dialog = ServiceDialogScene.BuildSaveLink(content, local, downloaded);
        dialog.OnPrimary = replace;
        dialog.OnSecondary = keep;
        content.SetActive(true);
        return dialog;
    }

    /// <summary>The question now on screen, if any.</summary>
    public static ServiceDialog? Open
    {
        get
        {
            var dialog = ModalLayer.Dialogs.FirstOrDefault(d => d.Name == DialogName);
            return dialog != null ? dialog.GetComponentInChildren<ServiceDialog>() : null;
        }
    }
}
