/*
 * Choices for the state left after playback; LeaveAsIs is zero, so unset fields get it.
 */
namespace Dinorama.Engine;

public enum PostPlayback { LeaveAsIs, Active, Inactive, Revert }
