using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.DevTools;

/// <summary>Draws one-pixel red lines through the centre of the screen, across and down, in the immediate-mode pass.</summary>
public class ShowGuidelines : Component, IImmediateGui
{
    Texture? m_LineTexture;

    protected override void OnEnable() => ImmediateGui.Register(this);

    protected override void OnDisable() => ImmediateGui.Unregister(this);

    public void OnGUI()
    {
        if (m_LineTexture == null)
        {
            m_LineTexture = new Texture(1, 1, "Guideline");
            m_LineTexture.SetPixel(0, 0, Color.Red);
            m_LineTexture.Apply();
        }
        float w = Device.ScreenWidth, h = Device.ScreenHeight;
        ImmediateGui.DrawTexture(w / 2, 0, 1, h, m_LineTexture);
        ImmediateGui.DrawTexture(0, h / 2, w, 1, m_LineTexture);
    }
}
