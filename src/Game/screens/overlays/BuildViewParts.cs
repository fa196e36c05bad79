using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>The named parts of a build button's on-screen template, handed to the site that shows it.</summary>
public sealed class BuildViewParts : Component
{
    public TextSource? Title;
    public TextSource? Cost;
    public Button? Button;
    public Image? CostCurrency;
    public Image? KindIcon;
    public SceneObject? Message;
    public Director? MessageOff;
}
