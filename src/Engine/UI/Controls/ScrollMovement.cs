namespace Dinorama.Engine.UI;

/// <summary>How a scroll view's content behaves at its edges: free, pulled back elastically, or stopped hard.</summary>
public enum ScrollMovement { Unrestricted, Elastic, Clamped }
