namespace Dinorama.Driver; // a part of Game, kept with its owner in game/driver/

// The driver's slot for the milestone ladder.
public partial class Game
{
    public MilestoneManager? MilestoneManager => GetComponent<MilestoneManager>();
}
