namespace Dinorama.Engine;

/// <summary>
/// Where 3D sounds are heard from. Content puts it on its own object (under the world camera), so a
/// cinematic can move the ears without moving the camera. The first enabled listener wins; without one the
/// main camera hears.
/// </summary>
public sealed class AudioListener : Component
{
    internal static readonly List<AudioListener> Active = new();

    /// <summary>The listener in use, if any.</summary>
    public static AudioListener? Current => Active.Count > 0 ? Active[0] : null;

    protected internal override void OnEnable() => Active.Add(this);
    protected internal override void OnDisable() => Active.Remove(this);
}
