namespace Dinorama.Engine.UI;

/// <summary>A component that draws in the immediate-mode pass.</summary>
public interface IImmediateGui
{
    /// <summary>Called once per pass while the component is active and enabled; draws with <see cref="ImmediateGui"/>.</summary>
    void OnGUI();
}
