using Ostrel.Serialization;

namespace Dinorama.Progression;

public partial class MissionsManager
{
    /// <summary>
    /// The saved mission record (the save game's "MissionData"): where the chain stands and the two counter
    /// sets every recorder writes, the lifetime one and the one since the current chain mission began.
    /// </summary>
    public partial class SaveData : IKeyBasedSerializable
    {
        /// <summary>Index of the current chain mission; the chain's length once it is finished.</summary>
        public int currentMission;
        /// <summary>The current chain mission was found complete and its reward is not yet claimed.</summary>
        public bool pendingReward;
        /// <summary>Carried in the record; nothing sets or reads it.</summary>
        public bool rewardClaimed;
        public EventsData globalEvents = new();
        public EventsData relativeEvents = new();

        public void Serialize(KeyBasedSerializer serializer)
        {
            serializer.AddOther("GlobalEvents", globalEvents);
            serializer.AddOther("RelativeEvents", relativeEvents);
            serializer.AddInt("CurrentMission", currentMission);
            serializer.AddBool("PendingReward", pendingReward);
            serializer.AddBool("RewardClaimed", rewardClaimed);
        }

        public void Deserialize(KeyBasedDeserializer deserializer)
        {
            globalEvents = deserializer.ReadOther("GlobalEvents", new EventsData());
            relativeEvents = deserializer.ReadOther("RelativeEvents", new EventsData());
            // A negative index would point before the chain; it starts the chain over instead.
            currentMission = Math.Max(0, deserializer.ReadInt("CurrentMission", 0));
            pendingReward = deserializer.ReadBool("PendingReward", false);
            rewardClaimed = deserializer.ReadBool("RewardClaimed", false);
        }
    }
}
