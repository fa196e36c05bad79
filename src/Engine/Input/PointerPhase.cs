/*
 * Gives a Pointer its phase; a default-initialised Pointer reads as Began, value zero.
 */
namespace Dinorama.Engine;

public enum PointerPhase { Began, Moved, Stationary, Ended }
