using Ostrel.Serialization;

namespace Dinorama.Core;

/// <summary>
/// A tuning value that a save game may override. Saved as "overriden" (bool) and, in the concrete kinds,
/// "value".
/// </summary>
public class RemoteSetting<T> : IKeyBasedSerializable
{
    protected T value = default!;
    protected bool overriden;

    public bool Overriden => overriden;

    /// <summary>The saved value when overridden, else the given default.</summary>
    public T Get(T defaultValue) => overriden ? value : defaultValue;

    public void Set(T value)
    {
        this.value = value;
        overriden = true;
    }

    /// <summary>Parses the text; on success the setting is overridden, on failure it is reset.</summary>
    public void Set(string text)
    {
        if (TryParse(text, out var parsed))
        {
            value = parsed;
            overriden = true;
        }
        else
        {
            value = parsed;
            Reset();
        }
    }

    /// <summary>Clears the override; the value stays but is no longer used.</summary>
    public void Reset() => overriden = false;

    public virtual bool TryParse(string text, out T result)
    {
        result = default!;
        return false;
    }

    public virtual void Deserialize(KeyBasedDeserializer deserializer)
        => overriden = deserializer.ReadBool("overriden", false);

    public virtual void Serialize(KeyBasedSerializer serializer)
        => serializer.AddBool("overriden", overriden);
}
