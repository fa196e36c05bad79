using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.UserInterface;

/// <summary>A button with an on and an off look: objects and graphics shown for one state each.</summary>
public class ToggleButton : Button
{
    public SceneObject? On;
    public SceneObject? Off;
    public Graphic? OnGraphic;
    public Graphic? OffGraphic;

    bool toggle;

    public bool Toggle
    {
        get => toggle;
        set
        {
            toggle = value;
            if (On != null) On.SetActive(value);
            if (OnGraphic != null) OnGraphic.Enabled = value;
            if (Off != null) Off.SetActive(!value);
            if (OffGraphic != null) OffGraphic.Enabled = !value;
        }
    }
}
