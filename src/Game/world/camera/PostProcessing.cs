using Dinorama.Engine;

namespace Dinorama.Planets;

/// <summary>Marks the post-processing of a camera; weak devices and the Android-like desktop build drop it.</summary>
public class PostProcessing : Component { }
