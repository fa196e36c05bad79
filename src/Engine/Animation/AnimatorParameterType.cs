/*
 * Tells Animator which flags a taken transition clears: Trigger resets, Bool persists.
 */
namespace Dinorama.Engine;

public enum AnimatorParameterType { Bool, Trigger, Float, Int }
