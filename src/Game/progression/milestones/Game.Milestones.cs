// The driver's slot for the milestone ladder.
public partial class Game
{
    public MilestoneManager? MilestoneManager => GetComponent<MilestoneManager>();
}
