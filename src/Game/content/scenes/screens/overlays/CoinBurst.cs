using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// A few currency icons that hop out of a button and fade: a burst on a press, a steady trickle while held.
/// The icons are the burst's own children, reused.
/// </summary>
public sealed class CoinBurst : Component, IUiEffect
{
    public Image[] Coins = System.Array.Empty<Image>();
    /// <summary>The image whose sprite the coins copy (the price's currency).</summary>
    public Image? SpriteFrom;
    public float Life = 0.55f;
    public float Rise = 150;
    public float Spread = 110;
    /// <summary>Seconds between two coins while held (0: a single burst).</summary>
    public float TrickleEvery;

    readonly float[] age = new float[8];
    readonly Vector2[] drift = new Vector2[8];
    int next;
    float trickle;
    bool playing;

    public bool Playing => playing;

    public void Play()
    {
        playing = TrickleEvery > 0;
        if (!playing) for (int i = 0; i < Math.Min(4, Coins.Length); i++) Emit();
        else Emit();
    }

    public void Stop() => playing = false;

    void Emit()
    {
        if (Coins.Length == 0) return;
        int i = next;
        next = (next + 1) % Math.Min(Coins.Length, age.Length);
        age[i] = 0.0001f;
        float x = (Rng.Value * 2 - 1) * Spread;
        drift[i] = new Vector2(x, Rise * (0.8f + 0.4f * Rng.Value));
        var coin = Coins[i];
        if (SpriteFrom != null) coin.Sprite = SpriteFrom.Sprite;
        coin.Owner.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.Delta;
        if (playing && TrickleEvery > 0)
        {
            trickle += dt;
            if (trickle >= TrickleEvery) { trickle = 0; Emit(); }
        }
        int n = Math.Min(Coins.Length, age.Length);
        for (int i = 0; i < n; i++)
        {
            if (age[i] <= 0) continue;
            age[i] += dt;
            var coin = Coins[i];
            float k = age[i] / Life;
            if (k >= 1)
            {
                age[i] = 0;
                coin.Owner.SetActive(false);
                continue;
            }
            // A hop: up fast, easing off, with a slight fall at the end.
            float up = k * (2 - k);
            coin.Rect.AnchoredPosition = new Vector2(drift[i].X * k, drift[i].Y * up);
            coin.Color = coin.Color with { A = 1 - k * k };
            float s = 0.7f + 0.3f * (1 - k);
            coin.Owner.LocalScale = new Vector3(s, s, 1);
        }
    }
}
