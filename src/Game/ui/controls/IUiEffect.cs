namespace Dinorama.UserInterface;

/// <summary>A sound or a particle effect a control starts and stops; the content supplies it.</summary>
public interface IUiEffect
{
    void Play();
    void Stop();
    bool Playing { get; }
}
