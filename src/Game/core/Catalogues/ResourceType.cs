using Dinorama.Engine;

namespace Dinorama.Core;

/// <summary>
/// The base of every catalogue definition: its name, and the localisation terms formed from its kind's
/// type name and that name (for example BuildingType + name).
/// </summary>
public abstract class ResourceType
{
    public string Name = "";

    /// <summary>The kind's own type name, used in the terms.</summary>
    public abstract string TypeName { get; }

    public string DisplayNameKey => TypeName + Name;

    /// <summary>The translated display name, or <see cref="Name"/> when the term has no text.</summary>
    public string DisplayName
    {
        get
        {
            var text = Localization.Translate(DisplayNameKey);
            return string.IsNullOrEmpty(text) ? Name : text;
        }
    }

    public string DescriptionKey => DisplayNameKey + "Description";

    public string Description => Localization.Translate(DescriptionKey);

    public string Notification => Localization.Translate(TypeName + Name + "Notification");
}
