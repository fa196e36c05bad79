using System.Numerics;

namespace Dinorama.Engine;

/// <summary>The values a collider's world shape is built from, compared to tell when to rebuild it.</summary>
internal readonly record struct ShapeKey(Vector3 A, Vector3 B, object? Source = null, int Version = 0);
