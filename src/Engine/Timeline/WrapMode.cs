/*
 * Choices for playback reaching its end; Hold is zero, so unset fields get it.
 */
namespace Dinorama.Engine;

public enum WrapMode { Hold, Loop, None }
