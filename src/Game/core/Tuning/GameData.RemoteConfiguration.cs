/*
 * Holds the save game's layer over the tuning asset: GameData's static properties call Get and Set
 * on these fields, and Get falls back to the asset's number until a setting is overridden.
 * Serialize and Deserialize carry each setting as a nested record, in which the setting itself
 * writes its flag and value. Both methods must use the same key for a field, or its override is
 * lost on the next load.
 */
using Ostrel.Serialization;

namespace Dinorama.Core;

public sealed partial class GameData
{
    /// <summary>
    /// The saved overrides of the eight overridable tuning settings (the save game's "RemoteConfig"), each a
    /// nested record under its key. An absent key reads as a setting that is not overridden.
    /// </summary>
    public sealed class RemoteConfiguration : IKeyBasedSerializable
    {
        /// <summary>
        /// Created up front because GameData's getters call Get on these fields without a null
        /// check, even when no Deserialize has run.
        /// </summary>
        public RemoteDouble minAdTimewarpWait = new();
        public RemoteDouble specialOfferDuration = new();
        public RemoteDouble maxTimeBetweenAdTimewarp = new();
        public RemoteDouble minSecondsOfflineTimeOffer = new();
        public RemoteDouble minBetweenOfflineTimeOffer = new();
        public RemoteBool disableNotifications = new();
        public RemoteFloat minHoursNextSpecialOffer = new();
        public RemoteFloat maxHoursNextSpecialOffer = new();

        public void Serialize(KeyBasedSerializer serializer)
        {
            serializer.AddOther("minAdTimewarpWait", minAdTimewarpWait);
            serializer.AddOther("specialOfferDuration", specialOfferDuration);
            serializer.AddOther("maxTimeBetweenAdTimewarp", maxTimeBetweenAdTimewarp);
            serializer.AddOther("minSecondsOfflineTimeOffer", minSecondsOfflineTimeOffer);
            serializer.AddOther("minBetweenOfflineTimeOffer", minBetweenOfflineTimeOffer);
            serializer.AddOther("disableNotifications", disableNotifications);
            serializer.AddOther("minHoursNextSpecialOffer", minHoursNextSpecialOffer);
            serializer.AddOther("maxHoursNextSpecialOffer", maxHoursNextSpecialOffer);
        }

        public void Deserialize(KeyBasedDeserializer deserializer)
        {
            // Each call gets a new default of its own, whose flag is false, so a save without this
            // key makes Get return the asset's value; with one shared default, a Set on one
            // setting would change others.
            minAdTimewarpWait = deserializer.ReadOther("minAdTimewarpWait", new RemoteDouble());
            specialOfferDuration = deserializer.ReadOther("specialOfferDuration", new RemoteDouble());
            maxTimeBetweenAdTimewarp = deserializer.ReadOther("maxTimeBetweenAdTimewarp", new RemoteDouble());
            minSecondsOfflineTimeOffer = deserializer.ReadOther("minSecondsOfflineTimeOffer", new RemoteDouble());
            minBetweenOfflineTimeOffer = deserializer.ReadOther("minBetweenOfflineTimeOffer", new RemoteDouble());
            disableNotifications = deserializer.ReadOther("disableNotifications", new RemoteBool());
            minHoursNextSpecialOffer = deserializer.ReadOther("minHoursNextSpecialOffer", new RemoteFloat());
            maxHoursNextSpecialOffer = deserializer.ReadOther("maxHoursNextSpecialOffer", new RemoteFloat());
        }
    }
}
