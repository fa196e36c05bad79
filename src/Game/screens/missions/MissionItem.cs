using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// One row of the missions screen: the mission's text, its progress ring and figure, its reward and the
/// claim button. The chain row shows the current chain mission; the lifetime rows are clones of it.
/// </summary>
public class MissionItem : Component
{
    public TextSource? m_Description;
    public Image? m_MissionIcon;
    /// <summary>The ring whose colour's alpha is the progress.</summary>
    public UICircle? m_ProgressCircle;
    public TextSource? m_ProgressText;
    /// <summary>The reward texts, each with "Amount" (icon and number) and "Extra" (a unit, or empty).</summary>
    public TextSource[] m_RewardText = Array.Empty<TextSource>();
    /// <summary>The claim button's object; it carries a canvas group.</summary>
    public SceneObject? m_ClaimRewardButton;
    public Director? m_ClaimTimeline;
    /// <summary>Raised with the row when its lifetime mission is claimed or found claimed.</summary>
    public Action<MissionItem>? m_WhenCompleted;
    /// <summary>Seconds between the press and the payment.</summary>
    public float m_ClaimTime = 0.5f;

    public Mission? mission;
    public bool lifetime;
    /// <summary>The screen the row belongs to, redrawn after a claim.</summary>
    public MissionsMenuPanel? menu;

    public bool Claimed { get; set; }

    /// <summary>A claim of this row is under way: presses meanwhile are ignored.</summary>
    public bool Claiming => claiming;
    bool claiming;

    static MissionsManager? Manager => MissionsManager.Inst;

    /// <summary>The description's term from the content, shown again for a mission without a title.</summary>
    string? descriptionKey;
    bool bound;

    protected override void Awake() => Bind();

    /// <summary>
    /// Takes the content's template and binds the claim button, once per row: the screen may redraw a row
    /// before it was ever shown. A cloned button starts without the template's listeners, so each row binds its own.
    /// </summary>
    void Bind()
    {
        if (bound) return;
        bound = true;
        var claim = m_ClaimRewardButton != null ? m_ClaimRewardButton.GetComponent<Button>() : null;
        if (claim != null) claim.OnClick.AddListener(Claim);
        if (m_Description != null)
        {
            descriptionKey ??= m_Description.LocalizedKey;
            OrderPlaceholders(m_Description);
        }
    }

    /// <summary>
    /// The description goes in first, so the amount and the building it names are filled in after it,
    /// whichever mission the row showed before.
    /// </summary>
    static void OrderPlaceholders(TextSource source)
    {
        if (source.Placeholders is { Count: > 0 }) return;
        source.SetString(MissionData.KEY_DESCRIPTION, "");
        source.SetString(MissionData.KEY_AMOUNT, "");
        source.SetString(MissionData.KEY_BUILDING, "");
    }

    protected override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        // The copied texts would share their values with the template row's; each row writes its own.
        if (m_Description != null) m_Description.Placeholders = new();
        if (m_ProgressText != null) m_ProgressText.Placeholders = new();
        foreach (var text in m_RewardText)
            if (text != null) text.Placeholders = new();
        rewardOf = null;
        bound = false;
    }

    public void Setup(Mission m)
    {
        mission = m;
        UpdateState();
    }

    /// <summary>Redraws the row; answers whether a reward can be claimed on it now.</summary>
    public bool UpdateState()
    {
        Bind();
        var m = mission;
        if (m is null) return false;
        if (m_Description != null)
        {
            if (string.IsNullOrEmpty(m.missionNameKey) && descriptionKey is not null && m_Description.LocalizedKey != descriptionKey)
                m_Description.SetLocalizedKey(descriptionKey);
            m.SetTextSource(m_Description);
        }

        bool show = m.ShowProgress;
        if (m_ProgressText != null)
        {
            SetActive(m_ProgressText.Owner, show);
            if (show) m.SetProgress(m_ProgressText);
        }
        if (m_ProgressCircle != null)
        {
            var color = show ? new Color(1, 1, 1, Math.Clamp(m.GetProgress(), 0, 1)) : Color.Clear;
            if (m_ProgressCircle.Color != color) m_ProgressCircle.Color = color;
        }

        if (m_MissionIcon != null)
        {
            var icon = m.Icon;
            if (m_MissionIcon.Sprite != icon) m_MissionIcon.Sprite = icon;
        }

        WriteReward(m);

        if (lifetime)
        {
            bool complete = m.Complete();
            bool claimed = SaveManager.Current.GetLifetimeMission(m.missionNameKey);
            ShowClaim(complete && !claimed);
            if (claimed)
            {
                m_WhenCompleted?.Invoke(this);
                Claimed = true;
                return false;
            }
            return complete;
        }
        bool pending = SaveManager.Current.MissionData.pendingReward;
        ShowClaim(pending);
        return pending;
    }

    // The reward's texts are formed once per mission and language: they change with neither.
    Mission? rewardOf;
    string rewardLanguage = "";

    void WriteReward(Mission m)
    {
        if (ReferenceEquals(rewardOf, m) && rewardLanguage == Localization.CurrentLanguage) return;
        rewardOf = m;
        rewardLanguage = Localization.CurrentLanguage;
        var words = m.GetRewardText().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
        string amount = m.GetRewardIcon() + (words.Length > 0 ? words[0] : "");
        string extra = words.Length > 1 ? words[1] : "";
        foreach (var text in m_RewardText)
        {
            if (text == null) continue;
            text.SetString("Amount", amount);
            text.SetString("Extra", extra);
        }
    }

    void ShowClaim(bool shown)
    {
        // While a claim runs its timeline owns the button's look.
        if (claiming || m_ClaimRewardButton == null) return;
        SetActive(m_ClaimRewardButton, shown);
    }

    static void SetActive(SceneObject o, bool active)
    {
        if (o.ActiveSelf != active) o.SetActive(active);
    }

    /// <summary>The claim button: one claim at a time, on the driver so it finishes even if the screen closes.</summary>
    public void Claim()
    {
        if (claiming || mission is null) return;
        claiming = true;
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(ClaimRoutine());
    }

    IEnumerator ClaimRoutine()
    {
        try
        {
            if (m_ClaimTimeline != null) m_ClaimTimeline.Play();
            float t = 0;
            while (t < m_ClaimTime)
            {
                yield return null;
                t += Time.Delta;
            }
            Claimed = true;
            if (menu != null) menu.UpdateProgress();
            if (lifetime)
            {
                if (mission is { } m && Manager != null && Manager.ClaimLifetime(m))
                {
                    if (m_ClaimRewardButton != null) SetActive(m_ClaimRewardButton, false);
                    m_WhenCompleted?.Invoke(this);
                }
            }
            else
            {
                if (menu != null) menu.ClaimReward();
            }
            float duration = m_ClaimTimeline != null ? m_ClaimTimeline.Duration : 0;
            while (t < duration)
            {
                yield return null;
                t += Time.Delta;
            }
            while (m_ClaimTimeline != null && m_ClaimTimeline.Playing) yield return null;
        }
        finally
        {
            claiming = false;
            var timeline = m_ClaimTimeline;
            if (timeline != null)
            {
                timeline.Pause();
                timeline.Time = timeline.Duration;
                timeline.Evaluate();
            }
            var group = m_ClaimRewardButton != null ? m_ClaimRewardButton.GetComponent<CanvasGroup>() : null;
            if (group != null) group.Alpha = 1;
        }
        if (IsAlive) UpdateState();
    }
}
