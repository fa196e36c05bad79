using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>One screen scene of the "GuiViewList" asset.</summary>
public sealed class GuiViewScene
{
    public string Path = "";
    public int BuildIndex;
}

/// <summary>The list of screen scenes the user-interface root loads, in load order.</summary>
public sealed class GuiScenes : DataAsset
{
    public GuiViewScene[] Scenes = Array.Empty<GuiViewScene>();
}
