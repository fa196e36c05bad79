using Dinorama.Engine;

namespace Dinorama.Progression;

/// <summary>One rung of the milestone ladder: a kind and its target. Only tap targets keep a count.</summary>
public class MilestoneDef
{
    public int Level;
    public MilestoneType Type;
    public BigNum Target;

    public MilestoneDef(MilestoneType type, BigNum target)
    {
        Type = type;
        Target = target;
    }

    public BigNum CurrentValue => Type == MilestoneType.TapTarget ? new BigNum(SaveManager.Current.CurrentMilestoneCount) : BigNum.Zero;

    public bool Complete => CurrentValue >= Target;

    public float Progress => Target.Value > 0 ? Math.Clamp((float)(CurrentValue / Target).Value, 0, 1) : 1;

    /// <summary>The term "Milestone" + kind, with "{C}" as the target's long text.</summary>
    public string Description
    {
        get
        {
            string text = Localization.Translate("Milestone" + Type);
            if (string.IsNullOrEmpty(text))
            {
                Log.Error("Localized text not found for milestone " + Type);
                return Type + " " + Target;
            }
            return text.Replace("{C}", Target.ToString(), StringComparison.Ordinal);
        }
    }
}
