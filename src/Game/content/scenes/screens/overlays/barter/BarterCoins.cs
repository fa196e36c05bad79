using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Content;

/// <summary>
/// The coins of a trade: each press sends a few icons of the traded currency from this object along
/// arcs to the targets, where they shrink into the receiving building's stock. The icons are reused.
/// </summary>
public sealed class BarterCoins : Component, IUiEffect
{
    public Image[] Coins = System.Array.Empty<Image>();
    /// <summary>Where the coins land; moved there before each play.</summary>
    public SceneObject[] Targets = System.Array.Empty<SceneObject>();
    /// <summary>The image whose sprite the coins copy (the traded currency).</summary>
    public Image? SpriteFrom;
    public float Flight = 0.5f;
    /// <summary>How far the arc bows out from the straight line, in canvas units.</summary>
    public float Arc = 160;

    const int Slots = 12;
    readonly float[] age = new float[Slots];
    readonly float[] lift = new float[Slots];
    readonly int[] goal = new int[Slots];
    int next;

    public bool Playing
    {
        get
        {
            for (int i = 0; i < Slots; i++) if (age[i] > 0) return true;
            return false;
        }
    }

    public void Play()
    {
        if (Coins.Length == 0 || Targets.Length == 0) return;
        for (int t = 0; t < Targets.Length; t++)
        {
            int i = next;
            next = (next + 1) % Math.Min(Coins.Length, Slots);
            // Each coin of a press leaves a moment after the last, on its own arc.
            age[i] = 0.0001f - t * 0.06f;
            lift[i] = Arc * (0.6f + 0.35f * t);
            goal[i] = t;
            var coin = Coins[i];
            if (SpriteFrom != null) coin.Sprite = SpriteFrom.Sprite;
        }
    }

    // A trade's coins always fly their arc to the end; nothing in the game stops them midway.
    void IUiEffect.Stop() { }

    protected override void Update()
    {
        // Idle most of the time: nothing to move.
        if (!Playing) return;
        float dt = Time.Delta;
        var self = Owner.GetComponent<RectTransform>();
        if (self == null) return;
        bool inverted = Matrix3x2.Invert(self.LocalToCanvas, out var toLocal);
        int n = Math.Min(Coins.Length, Slots);
        for (int i = 0; i < n; i++)
        {
            if (age[i] == 0) continue;
            age[i] += dt;
            var coin = Coins[i];
            if (age[i] < 0) continue;
            float k = age[i] / Flight;
            var target = Targets[Math.Min(goal[i], Targets.Length - 1)];
            if (k >= 1 || !inverted || target == null)
            {
                age[i] = 0;
                coin.Owner.SetActive(false);
                continue;
            }
            if (!coin.Owner.ActiveSelf) coin.Owner.SetActive(true);
            var rect = target.GetComponent<RectTransform>();
            var end = rect == null ? Vector2.Zero : Vector2.Transform(Vector2.Transform(Vector2.Zero, rect.LocalToCanvas), toLocal);
            float eased = k * k * (3 - 2 * k);
            // The arc bows to the left of the way the coin goes (upward on a flight to the right).
            var side = end.LengthSquared() > 1 ? Vector2.Normalize(new Vector2(-end.Y, end.X)) : Vector2.UnitY;
            var at = Vector2.Lerp(Vector2.Zero, end, eased) + side * (lift[i] * 4 * k * (1 - k));
            coin.Rect.AnchoredPosition = at;
            float s = k < 0.15f ? 0.5f + k / 0.15f * 0.5f : 1 - 0.45f * MathF.Max(0, (k - 0.7f) / 0.3f);
            coin.Owner.LocalScale = new Vector3(s, s, 1);
            coin.Color = coin.Color with { A = k > 0.85f ? (1 - k) / 0.15f : 1 };
        }
    }
}
