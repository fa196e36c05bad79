using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>A vertex of a custom-mesh graphic: a point in its rectangle's frame (relative to the pivot), a colour and texture coordinates.</summary>
public record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv);
