using Dinorama.Engine;

namespace Dinorama.UserInterface;

/// <summary>An object shown for a number of seconds with an in timeline, then played out with its out timeline.</summary>
public class TimedObject : Component
{
    public float m_OnTime = 2f;
    public Director? m_AnimIn;
    public Director? m_AnimOut;
    public float m_Time;
    public bool m_Active;

    public void Show()
    {
        bool wasActive = Owner.ActiveSelf;
        Owner.SetActive(true);
        if (!wasActive && m_AnimIn != null) m_AnimIn.Play();
        m_Active = true;
        m_Time = 0;
    }

    /// <summary>Plays the out timeline; the object itself stays active.</summary>
    public void Hide()
    {
        if (m_AnimIn != null) m_AnimIn.Stop();
        if (m_AnimOut != null) m_AnimOut.Play();
        m_Active = false;
    }

    protected override void Update()
    {
        if (!m_Active) return;
        if (m_Time >= m_OnTime) Hide();
        m_Time += Time.Delta;
    }
}
