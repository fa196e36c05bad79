/// <summary>
/// Naming the dino just photographed or obtained from a pack. Until its screen is built it is a titled card:
/// closing it ends the naming with the name the dino already has.
/// </summary>
public class AdoptDinoPanel : Panel
{
    /// <summary>While the dinos of a pack are named, no photo is taken after each naming.</summary>
    public static bool DontTakePhoto;
    /// <summary>The record being named.</summary>
    public DinoState? dino;
    /// <summary>Set when a naming ends; whoever waits for it clears it.</summary>
    public bool AdoptEnded;

    public override void Hide()
    {
        bool naming = Visible && !Hiding && dino != null;
        base.Hide();
        if (!naming) return;
        dino = null;
        AdoptEnded = true;
        // The naming is over: the next close of the presentation pops it again.
        if (Gui.HasInstance && Gui.Views.DinoUnlock is { } unlock) unlock.SpecialDino = false;
    }
}
