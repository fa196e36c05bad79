using Dinorama.Engine;

namespace Dinorama.Content;

/// <summary>Gives a stats overlay its clink per currency once the game's sound events exist.</summary>
public sealed class OverlaySounds : Component
{
    public BuildingHUDStats? Stats;

    protected override void Start()
    {
        if (Stats == null || Stats.CurrencyAudio.Length > 0) return;
        var click = AudioEvents.Current?.Click;
        if (click is null) return;
        var sounds = new AudioEvent?[(int)IncrementalCurrency.Count];
        for (int i = 0; i < sounds.Length; i++) sounds[i] = click;
        Stats.CurrencyAudio = sounds;
    }
}
