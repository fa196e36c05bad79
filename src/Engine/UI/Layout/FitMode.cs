/*
 * Chooses, per axis, what size ContentSizeFitter gives its rectangle.
 */
namespace Dinorama.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
