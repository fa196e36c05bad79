namespace Dinorama.Progression;

public partial class Mission
{
    /// <summary>What a mission pays: an amount of a currency, diamonds, or seconds of time warp.</summary>
    public enum RewardType
    {
        SoftCurrency = 0,
        HardCurrency = 1,
        Time = 2,
    }
}
