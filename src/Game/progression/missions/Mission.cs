using System.Text.Json.Serialization;
using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>
/// A mission of the content: its title term (also its identity as a lifetime mission), its goals, its
/// icon and its reward.
/// </summary>
public partial class Mission
{
    public string missionNameKey = "";
    public MissionData[] missions = Array.Empty<MissionData>();
    /// <summary>The name of the icon, drawn by code (<see cref="MissionIcons"/>).</summary>
    public string sprite = "";
    public IncrementalCurrency currency;
    public RewardType rewardType = RewardType.Time;
    public int rewardAmount = 1800;
    public bool hideProgress;

    /// <summary>The number of complete goals last written by <see cref="SetProgress"/>.</summary>
    [JsonIgnore] public int m_LastValue;

    /// <summary>The icon image.</summary>
    [JsonIgnore] public Sprite? Icon => MissionIcons.Get(sprite);

    MissionData First => missions.Length > 0 ? missions[0]
        : throw new InvalidOperationException("The mission " + missionNameKey + " has no goal.");

    [JsonIgnore]
    public bool ShowProgress => !hideProgress && (missions.Length != 1 || missions[0].ShowProgress);

    /// <summary>Every goal is met (tested in order, stopping at the first that is not).</summary>
    public bool Complete()
    {
        for (int i = 0; i < missions.Length; i++)
            if (!missions[i].Complete()) return false;
        return true;
    }

    int CompleteGoals()
    {
        int k = 0;
        for (int i = 0; i < missions.Length; i++)
            if (missions[i].Complete()) k++;
        return k;
    }

    /// <summary>One goal: its value over its amount (not clamped); more: the share of goals met.</summary>
    public float GetProgress()
    {
        if (missions.Length < 2) return (float)(First.GetProgressValue() / First.amount);
        return CompleteGoals() / (float)missions.Length;
    }

    /// <summary>The title (when the mission has one) or the first goal's text, with its values.</summary>
    public void SetTextSource(TextSource source)
    {
        if (!string.IsNullOrEmpty(missionNameKey))
        {
            // The title is looked up again only when it changes: a row is redrawn after every re-check.
            if (source.LocalizedKey != missionNameKey) source.SetLocalizedKey(missionNameKey);
            First.SetTextSourceValues(source);
        }
        First.SetTextSource(source);
    }

    /// <summary>Writes "total" and "current"; answers whether the shown value changed since the last call.</summary>
    public bool SetProgress(TextSource source)
    {
        if (missions.Length == 1) return missions[0].SetProgress(source);
        int k = CompleteGoals();
        source.SetInteger(MissionData.KEY_TOTAL, missions.Length);
        source.SetInteger(MissionData.KEY_CURRENT, k);
        bool changed = k != m_LastValue;
        m_LastValue = k;
        return changed;
    }

    /// <summary>The reward's inline sprite tag.</summary>
    public string GetRewardIcon() => rewardType switch
    {
        RewardType.SoftCurrency => GuiHelper.CurrencySprite(currency),
        RewardType.HardCurrency => GuiHelper.SPRITE_HARD_CURRENCY,
        RewardType.Time => GuiHelper.SPRITE_TIMEWARP,
        _ => "",
    };

    /// <summary>The reward's amount: a duration for a time warp, plain digits otherwise.</summary>
    public string GetRewardText() => rewardType switch
    {
        RewardType.Time => GuiHelper.TimeToString(TimeSpan.FromSeconds(rewardAmount)),
        RewardType.SoftCurrency or RewardType.HardCurrency => rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>The reward's own line: the reward kind's term with "a" filled in.</summary>
    public void SetRewardTextSource(TextSource source)
    {
        source.SetLocalizedKey(MissionTerms.Reward(rewardType));
        if (rewardType == RewardType.Time) source.SetString(MissionData.KEY_AMOUNT, GuiHelper.TimeToString(TimeSpan.FromSeconds(rewardAmount)));
        else source.SetInteger(MissionData.KEY_AMOUNT, rewardAmount);
    }
}
