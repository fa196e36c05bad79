/*
 * The filtering choice a texture carries: textures start Bilinear, though the enum's zero value is
 * Point.
 */
namespace Dinorama.Engine;

public enum FilterMode { Point, Bilinear }
