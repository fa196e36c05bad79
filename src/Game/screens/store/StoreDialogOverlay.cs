using Dinorama.Engine;
using Dinorama.Engine.UI;
using Dinorama.Platform.Store;

namespace Dinorama.Screens;

/// <summary>The game's face of the simulated store: its confirm dialog in the modal layer, one at a time.</summary>
public sealed class StoreDialogOverlay : IStoreDialog
{
    public const string DialogName = "StoreConfirm";

    StoreDialog? dialog;

    public StoreDialog? Dialog => dialog != null ? dialog : null;

    public void Open(StoreConfirmation confirmation)
    {
        var old = Dialog;
        if (old != null) ModalLayer.Close(old.Owner);
        var content = ModalLayer.Open(DialogName);
        // Built while inactive, so its parts wake once it is whole (texts then find their terms).
        content.SetActive(false);
        dialog = StoreDialogScene.Build(content, confirmation);
        content.SetActive(true);
    }

    public void Close(StoreConfirmation confirmation)
    {
        var d = Dialog;
        if (d != null && ReferenceEquals(d.Confirmation, confirmation)) d.CloseLater();
    }
}
