using System.Numerics;

namespace Dinorama.Engine;

/// <summary>A value of a property track at a timeline time; <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct TrackKey(float Time, Vector4 Value, KeyEase Ease = KeyEase.EaseInOut);
