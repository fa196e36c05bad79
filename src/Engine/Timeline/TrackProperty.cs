namespace Dinorama.Engine;

/// <summary>What a property track animates on its bound object.</summary>
public enum TrackProperty
{
    /// <summary>Local position (x, y, z).</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees (x, y, z).</summary>
    Rotation,
    /// <summary>Local scale (x, y, z).</summary>
    Scale,
    /// <summary>An interface rectangle's anchored position (x, y).</summary>
    AnchoredPosition,
    /// <summary>The alpha of the object's canvas group (x).</summary>
    Alpha,
    /// <summary>The colour of the object's graphic, or of its material (r, g, b, a).</summary>
    Color,
}
