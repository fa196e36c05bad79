using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// Dresses a barter button: the icons of the currency given and the one received, and the trickle of
/// coins heard while trades go through (one sound at a time, so a held press trickles on without piling up).
/// </summary>
public sealed class BarterLook : Component
{
    public BuildingHUDExchange? Exchange;
    public Image? Give;
    public Image? Take;
    public AudioSource? Source;

    protected override void Start()
    {
        var button = Exchange != null ? Exchange.Button : null;
        if (button == null) return;
        button.FirstTap.AddListener(Trickle);
        button.RepeatTap.AddListener(Trickle);
    }

    void Trickle()
    {
        var button = Exchange != null ? Exchange.Button : null;
        if (button == null || !button.IsInteractable() || Source == null || Source.IsPlaying) return;
        AudioEvents.Current?.Barter.Play(Source);
    }

    protected override void LateUpdate()
    {
        if (Exchange == null || !Game.HasInstance) return;
        var state = Game.Instance.Incremental;
        Show(Give, Exchange.sourceBehaviour);
        Show(Take, Exchange.targetBehaviour);

        void Show(Image? icon, BuildingBehaviour? building)
        {
            if (icon == null) return;
            var record = building != null ? building.Building : null;
            var sprite = record is null ? null : OverlaySprites.Currency(record.GenerationCurrency(state));
            if (!ReferenceEquals(icon.Sprite, sprite)) icon.Sprite = sprite;
            bool on = sprite is not null;
            if (icon.Enabled != on) icon.Enabled = on;
        }
    }
}
