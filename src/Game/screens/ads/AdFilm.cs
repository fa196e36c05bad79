using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The little film a video plays: a dino trots through a valley under drifting clouds, and when the reward
/// is earned a diamond drops in and the dino hops for joy. Everything moves from the watched seconds alone,
/// so the film pauses with the video and never allocates while it plays.
/// </summary>
public sealed class AdFilm : Component
{
    public RectTransform? Sun;
    public RectTransform[] Clouds = Array.Empty<RectTransform>();
    public RectTransform[] Trees = Array.Empty<RectTransform>();
    public RectTransform[] FarHills = Array.Empty<RectTransform>();
    public RectTransform? Dino;
    public RectTransform? FrontLeg, BackLeg, Tail, Head;
    public RectTransform? Diamond;
    public RectTransform[] Sparkles = Array.Empty<RectTransform>();
    public Image? Progress;

    /// <summary>Width of the film's picture in canvas units; things that leave one side come back on the other.</summary>
    public float Width = 960;

    Vector2[] cloudHome = Array.Empty<Vector2>(), treeHome = Array.Empty<Vector2>(), hillHome = Array.Empty<Vector2>();
    Vector2 dinoHome, frontLegHome, backLegHome, headHome, diamondHome;

    bool posed;

    /// <summary>Where each moving part was placed, taken at the first pose.</summary>
    void TakeHomes()
    {
        posed = true;
        cloudHome = Homes(Clouds);
        treeHome = Homes(Trees);
        hillHome = Homes(FarHills);
        dinoHome = Dino != null ? Dino.AnchoredPosition : default;
        frontLegHome = FrontLeg != null ? FrontLeg.AnchoredPosition : default;
        backLegHome = BackLeg != null ? BackLeg.AnchoredPosition : default;
        headHome = Head != null ? Head.AnchoredPosition : default;
        diamondHome = Diamond != null ? Diamond.AnchoredPosition : default;
    }

    static Vector2[] Homes(RectTransform[] rects)
    {
        var homes = new Vector2[rects.Length];
        for (int i = 0; i < rects.Length; i++) homes[i] = rects[i].AnchoredPosition;
        return homes;
    }

    /// <summary>Poses the film at a moment: seconds played, the share of the video and the seconds since the reward.</summary>
    public void Evaluate(float seconds, float progress, float sinceReward)
    {
        if (!posed) TakeHomes();
        Scroll(Clouds, cloudHome, seconds * 22f);
        Scroll(Trees, treeHome, seconds * 150f);
        Scroll(FarHills, hillHome, seconds * 40f);

        if (Sun != null)
        {
            float s = 1 + 0.04f * MathF.Sin(seconds * 2.1f);
            Sun.Owner.LocalScale = new Vector3(s, s, 1);
            Sun.Owner.LocalEulerAngles = new Vector3(0, 0, seconds * 12f);
        }

        bool joyful = sinceReward >= 0;
        // The trot: two bobs a stride; after the reward the trot gives way to hops.
        float stride = seconds * MathF.PI * 2.6f;
        float bob = MathF.Abs(MathF.Sin(stride)) * 10f;
        float hop = joyful ? MathF.Abs(MathF.Sin(sinceReward * MathF.PI * 1.6f)) * 70f * MathF.Exp(-sinceReward * 0.25f) : 0;
        if (Dino != null) Dino.AnchoredPosition = dinoHome + new Vector2(0, bob + hop);
        float swing = joyful && hop > 4 ? 0 : MathF.Sin(stride) * 14f;
        if (FrontLeg != null) FrontLeg.AnchoredPosition = frontLegHome + new Vector2(swing, MathF.Max(0, -swing) * 0.5f);
        if (BackLeg != null) BackLeg.AnchoredPosition = backLegHome + new Vector2(-swing, MathF.Max(0, swing) * 0.5f);
        if (Tail != null) Tail.Owner.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(stride * 0.5f) * 8f);
        if (Head != null) Head.AnchoredPosition = headHome + new Vector2(0, MathF.Sin(stride + 0.6f) * 4f);

        if (Diamond != null)
        {
            Diamond.Owner.SetActive(joyful);
            if (joyful)
            {
                // Drops from above the picture and settles with a small bounce.
                float k = Math.Clamp(sinceReward / 0.7f, 0, 1);
                float eased = Tween.BounceEaseOut(k, 0, 1, 1);
                Diamond.AnchoredPosition = diamondHome + new Vector2(0, (1 - eased) * 380f + MathF.Sin(sinceReward * 3f) * 6f * k);
                float pulse = 1 + 0.06f * MathF.Sin(sinceReward * 5f);
                Diamond.Owner.LocalScale = new Vector3(pulse, pulse, 1);
            }
        }
        for (int i = 0; i < Sparkles.Length; i++)
        {
            var sparkle = Sparkles[i];
            sparkle.Owner.SetActive(joyful);
            if (!joyful) continue;
            float phase = sinceReward * 2.4f + i * 1.7f;
            float twinkle = 0.5f + 0.5f * MathF.Sin(phase);
            sparkle.Owner.LocalScale = new Vector3(twinkle, twinkle, 1);
            sparkle.Owner.LocalEulerAngles = new Vector3(0, 0, phase * 40f);
        }

        if (Progress != null) Progress.FillAmount = Math.Clamp(progress, 0, 1);
    }

    void Scroll(RectTransform[] rects, Vector2[] homes, float distance)
    {
        float span = Width + 400;
        for (int i = 0; i < rects.Length && i < homes.Length; i++)
        {
            float x = homes[i].X - distance;
            // Wrap into [-span/2 - 200, span/2 - 200): off the left edge, back in from the right.
            float left = -Width / 2 - 200;
            x = left + ((x - left) % span + span) % span;
            rects[i].AnchoredPosition = new Vector2(x, homes[i].Y);
        }
    }
}
