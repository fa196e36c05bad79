using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// Naming a dino being adopted: the name field holds the kind's name to keep or change; OK plays the
/// adoption sequence and, unless a pack is being named, takes a picture of the new family member.
/// </summary>
public class AdoptDinoPanel : Panel
{
    /// <summary>The most characters a name takes; a longer paste is cut.</summary>
    public const int NameLimit = 24;

    public InputField? m_NameInput;
    public Button? m_OKButton;
    /// <summary>Shows the chosen name ({Name}) during the adoption sequence.</summary>
    public TextSource? m_Description;
    public Director? m_AdoptTimeline;
    /// <summary>While the dinos of a pack are named, no photo is taken after each naming.</summary>
    public static bool DontTakePhoto;
    // A pack cut short by an engine reset must not leave the next run's adoptions without their photo.
    static AdoptDinoPanel() => EngineLoop.ResetHooks += () => DontTakePhoto = false;
    /// <summary>The record being named.</summary>
    public DinoState? dino;
    /// <summary>Set when a naming that was shown (not pushed) ends; whoever waits for it clears it.</summary>
    public bool AdoptEnded;

    bool shown;
    /// <summary>OK was pressed since the last show: a second press starts no second sequence.</summary>
    bool adopting;

    protected override void Start()
    {
        base.Start();
        if (m_OKButton != null) m_OKButton.OnClick.AddListener(Adopt);
        if (m_NameInput != null)
        {
            m_NameInput.CharacterLimit = NameLimit;
            m_NameInput.OnValueChanged.AddListener(OnEdit);
        }
        // A panel first shown before it started keeps the name its show filled in.
        if (shown) return;
        if (m_OKButton != null) m_OKButton.Interactable = false;
        if (m_NameInput != null) m_NameInput.SetTextWithoutNotify("");
    }

    public override void Show()
    {
        base.Show();
        shown = true;
        adopting = false;
        if (m_NameInput != null)
        {
            m_NameInput.CharacterLimit = NameLimit;
            m_NameInput.Owner.SetActive(true);
            m_NameInput.SetTextWithoutNotify(dino?.AdoptedName ?? "");
            m_NameInput.ActivateInputField();
        }
        if (m_Description != null)
        {
            m_Description.SetString("Name", "");
            m_Description.Apply();
        }
        OnEdit(m_NameInput != null ? m_NameInput.Text : "");
        AdoptEnded = false;
    }

    public void OnEdit(string text)
    {
        if (m_OKButton != null) m_OKButton.Interactable = !adopting && !IsStringEmpty(text);
    }

    /// <summary>Blank is nothing or spaces (U+0020) only; any other character, a tab too, makes a name.</summary>
    public static bool IsStringEmpty(string? text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var c in text)
            if (c != ' ') return false;
        return true;
    }

    public void Adopt()
    {
        var record = dino;
        var name = m_NameInput != null ? m_NameInput.Text : record?.AdoptedName ?? "";
        if (adopting || record == null || IsStringEmpty(name)) return;
        adopting = true;
        if (m_OKButton != null) m_OKButton.Interactable = false;
        record.Adopted = true;
        record.AdoptedName = name;
        if (m_Description != null)
        {
            m_Description.SetString("Name", RichTextTags.Escape(name));
            m_Description.Apply();
        }
        if (m_NameInput != null) m_NameInput.Owner.SetActive(false);
        SaveManager.Save(true);
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(AdoptRoutine());
    }

    IEnumerator AdoptRoutine()
    {
        if (m_AdoptTimeline != null)
        {
            m_AdoptTimeline.Stop();
            m_AdoptTimeline.Play();
            yield return Wait.Seconds(m_AdoptTimeline.Duration);
        }
        var views = Gui.Views;
        var unlock = views.DinoUnlock;
        if (unlock != null) unlock.SpecialDino = false;
        if (views.DinoCamera != null) views.DinoCamera.UpdateCurrentDino();
        if (Pushed)
        {
            var presentation = views.DinoUnlock;
            if (presentation != null && presentation.Visible) presentation.Pop();
            Pop();
        }
        else AdoptEnded = true;
        if (DontTakePhoto) yield break;
        yield return Wait.NextFrame();
        if (views.DinoCamera != null) views.DinoCamera.TakePicture();
    }
}
