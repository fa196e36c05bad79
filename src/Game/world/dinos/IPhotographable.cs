using System.Numerics;

namespace Dinorama.Planets;

/// <summary>Anything the dino photo camera can frame.</summary>
public interface IPhotographable
{
    Vector3 CameraOffset { get; set; }
    /// <summary>The point the camera looks at, in world space.</summary>
    Vector3 CameraCenter { get; }
    string PhotoName { get; }
    float CameraSmoothTime { get; }
    bool Adoptable { get; }
}
