/*
 * Turns elapsed time into an eased value, keeping no state: a result depends on the four arguments
 * alone, and steps that rescale t change only the method's own copy. The usual path brings t to a
 * fraction of d (0 to 2 in many InOut forms, with 1 as the midpoint), shapes it, scales it by c
 * and adds b. The OutIn forms call their family's Out and In methods, and the other Bounce forms
 * build on BounceEaseOut. Nothing limits t or checks d, so the curves expect d above zero and t
 * from 0 to d.
 */
namespace Dinorama.UserInterface;

/// <summary>
/// Easing equations in single precision: t is the time elapsed, b the start value, c the change and d the
/// duration; each gives the eased value at t. The OutIn variants run the Out curve over the first half of the
/// duration and change, then the In curve over the second.
/// </summary>
public static class Tween
{
    const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Sets how far the Back curves pass their ends: at t = 0.42 d, BackEaseIn gives 0.1764 *
    /// (2.70158 * 0.42 - 1.70158), about -0.1, a dip of 10% of c.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each InOut half covers only c / 2, which would halve the overshoot; the raised value, about
    /// 2.595, brings it back to some 10% of the whole change.
    /// </summary>
    const float BackInOutFactor = 1.525f;

    public static float Linear(float t, float b, float c, float d) => c * t / d + b;

    // ---------- Expo ----------

    public static float ExpoEaseOut(float t, float b, float c, float d)
        => t == d ? b + c : c * (-MathF.Pow(2, -10 * t / d) + 1) + b;

    /// <summary>
    /// At t = 0 the power is still 2^-10, which would start the curve c / 1024 away from b, so that
    /// end is returned exactly. At t = d the power is 1 and needs no case.
    /// </summary>
    public static float ExpoEaseIn(float t, float b, float c, float d)
        => t == 0 ? b : c * MathF.Pow(2, 10 * (t / d - 1)) + b;

    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        // The powers below never reach 0 and would miss both ends by c / 2048.
        if (t == 0) return b;
        if (t == d) return b + c;
        if ((t /= d / 2) < 1) return c / 2 * MathF.Pow(2, 10 * (t - 1)) + b;
        return c / 2 * (-MathF.Pow(2, -10 * --t) + 2) + b;
    }

    /// <summary>
    /// For t = 0.75 d the second call gets 0.5 d, start b + c / 2 and change c / 2. At t = d / 2 it
    /// gets 0 and returns b + c / 2, where the Out half ends, so the halves join.
    /// </summary>
    public static float ExpoEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? ExpoEaseOut(t * 2, b, c / 2, d) : ExpoEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Circ ----------

    public static float CircEaseOut(float t, float b, float c, float d)
    {
        // From -1 to 0 the root climbs from 0 to 1. A t below 0 would make its argument negative
        // and the result NaN.
        t = t / d - 1;
        return c * MathF.Sqrt(1 - t * t) + b;
    }

    public static float CircEaseIn(float t, float b, float c, float d)
    {
        // Past t = d the root's argument turns negative and the result is NaN.
        t /= d;
        return -c * (MathF.Sqrt(1 - t * t) - 1) + b;
    }

    public static float CircEaseInOut(float t, float b, float c, float d)
    {
        if ((t /= d / 2) < 1) return -c / 2 * (MathF.Sqrt(1 - t * t) - 1) + b;
        t -= 2;
        return c / 2 * (MathF.Sqrt(1 - t * t) + 1) + b;
    }

    public static float CircEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? CircEaseOut(t * 2, b, c / 2, d) : CircEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Quad ----------

    public static float QuadEaseOut(float t, float b, float c, float d)
    {
        t /= d;
        // t * (2 - t) peaks at t = 1, so the value arrives with no speed left; half way it is 0.75
        // c.
        return -c * t * (t - 2) + b;
    }

    public static float QuadEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t + b;
    }

    public static float QuadEaseInOut(float t, float b, float c, float d)
    {
        if ((t /= d / 2) < 1) return c / 2 * t * t + b;
        // t now runs from 0 to 1 and the bracket from -1 to -2, which -c / 2 turns into c / 2 to
        // c.
        --t;
        return -c / 2 * (t * (t - 2) - 1) + b;
    }

    public static float QuadEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? QuadEaseOut(t * 2, b, c / 2, d) : QuadEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Sine ----------

    public static float SineEaseOut(float t, float b, float c, float d)
        => c * MathF.Sin(t / d * HalfPi) + b;

    public static float SineEaseIn(float t, float b, float c, float d)
        => -c * MathF.Cos(t / d * HalfPi) + c + b;

    public static float SineEaseInOut(float t, float b, float c, float d)
        => -c / 2 * (MathF.Cos(MathF.PI * t / d) - 1) + b;

    public static float SineEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? SineEaseOut(t * 2, b, c / 2, d) : SineEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Cubic ----------

    public static float CubicEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        // The odd power keeps the minus sign of t, hence + 1: half way, -0.125 + 1 gives 0.875 c.
        return c * (t * t * t + 1) + b;
    }

    public static float CubicEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t + b;
    }

    public static float CubicEaseInOut(float t, float b, float c, float d)
    {
        if ((t /= d / 2) < 1) return c / 2 * t * t * t + b;
        t -= 2;
        return c / 2 * (t * t * t + 2) + b;
    }

    public static float CubicEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? CubicEaseOut(t * 2, b, c / 2, d) : CubicEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Quart ----------

    public static float QuartEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        // The even power loses the minus sign of t, so the bracket and c are negated instead: half
        // way, 1 - 0.0625 gives 0.9375 c.
        return -c * (t * t * t * t - 1) + b;
    }

    public static float QuartEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float QuartEaseInOut(float t, float b, float c, float d)
    {
        if ((t /= d / 2) < 1) return c / 2 * t * t * t * t + b;
        t -= 2;
        return -c / 2 * (t * t * t * t - 2) + b;
    }

    public static float QuartEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? QuartEaseOut(t * 2, b, c / 2, d) : QuartEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Quint ----------

    public static float QuintEaseOut(float t, float b, float c, float d)
    {
        t = t / d - 1;
        return c * (t * t * t * t * t + 1) + b;
    }

    public static float QuintEaseIn(float t, float b, float c, float d)
    {
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float QuintEaseInOut(float t, float b, float c, float d)
    {
        if ((t /= d / 2) < 1) return c / 2 * t * t * t * t * t + b;
        t -= 2;
        return c / 2 * (t * t * t * t * t + 2) + b;
    }

    public static float QuintEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? QuintEaseOut(t * 2, b, c / 2, d) : QuintEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Elastic (amplitude c, period 0.3 d; 0.45 d for InOut) ----------

    public static float ElasticEaseOut(float t, float b, float c, float d)
    {
        if (t == 0) return b;
        // t becomes a fraction here, so the sine multiplies it by d again. Without this case the
        // curve would end c / 2048 past b + c, because the swing has not fully died out.
        if ((t /= d) == 1) return b + c;
        float p = d * 0.3f;
        // A quarter period of shift starts the sine at -1, which cancels the added c, so the curve
        // leaves from b.
        float s = p / 4;
        return c * MathF.Pow(2, -10 * t) * MathF.Sin((t * d - s) * (2 * MathF.PI) / p) + c + b;
    }

    public static float ElasticEaseIn(float t, float b, float c, float d)
    {
        if (t == 0) return b;
        if ((t /= d) == 1) return b + c;
        float p = d * 0.3f;
        float s = p / 4;
        // From -1 to 0 the power grows from 2^-10 to 1, so the swing widens towards the end.
        t -= 1;
        return -(c * MathF.Pow(2, 10 * t) * MathF.Sin((t * d - s) * (2 * MathF.PI) / p)) + b;
    }

    public static float ElasticEaseInOut(float t, float b, float c, float d)
    {
        if (t == 0) return b;
        if ((t /= d / 2) == 2) return b + c;
        float p = d * (0.3f * 1.5f);
        float s = p / 4;
        if (t < 1)
        {
            t -= 1;
            return -0.5f * (c * MathF.Pow(2, 10 * t) * MathF.Sin((t * d - s) * (2 * MathF.PI) / p)) + b;
        }
        // Both halves measure t from the midpoint, where the sine is -1 and either formula gives b
        // + c / 2.
        t -= 1;
        return c * MathF.Pow(2, -10 * t) * MathF.Sin((t * d - s) * (2 * MathF.PI) / p) * 0.5f + c + b;
    }

    public static float ElasticEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? ElasticEaseOut(t * 2, b, c / 2, d) : ElasticEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Bounce ----------

    public static float BounceEaseOut(float t, float b, float c, float d)
    {
        // 7.5625 is 2.75 squared, so this parabola reaches exactly c at t = 1 / 2.75. Each later
        // arc is centred on its own low point and touches c at both edges: the next dips to 0.75
        // and regains 7.5625 * (0.5 / 2.75)^2 = 0.25.
        if ((t /= d) < 1 / 2.75f) return c * (7.5625f * t * t) + b;
        if (t < 2 / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return c * (7.5625f * t * t + 0.75f) + b;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return c * (7.5625f * t * t + 0.9375f) + b;
        }
        t -= 2.625f / 2.75f;
        return c * (7.5625f * t * t + 0.984375f) + b;
    }

    /// <summary>
    /// Plays the Out curve backwards and upside down. The inner call starts from 0 so that b is
    /// added once, not subtracted.
    /// </summary>
    public static float BounceEaseIn(float t, float b, float c, float d)
        => c - BounceEaseOut(d - t, 0, c, d) + b;

    public static float BounceEaseInOut(float t, float b, float c, float d)
        => t < d / 2
            ? BounceEaseIn(t * 2, 0, c, d) * 0.5f + b
            : BounceEaseOut(t * 2 - d, 0, c, d) * 0.5f + c * 0.5f + b;

    public static float BounceEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? BounceEaseOut(t * 2, b, c / 2, d) : BounceEaseIn(t * 2 - d, b + c / 2, c / 2, d);

    // ---------- Back (overshoot 1.70158; times 1.525 for InOut) ----------

    public static float BackEaseOut(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t = t / d - 1;
        return c * (t * t * ((s + 1) * t + s) + 1) + b;
    }

    public static float BackEaseIn(float t, float b, float c, float d)
    {
        const float s = BackOvershoot;
        t /= d;
        return c * t * t * ((s + 1) * t - s) + b;
    }

    public static float BackEaseInOut(float t, float b, float c, float d)
    {
        const float s = BackOvershoot * BackInOutFactor;
        if ((t /= d / 2) < 1) return c / 2 * (t * t * ((s + 1) * t - s)) + b;
        t -= 2;
        return c / 2 * (t * t * ((s + 1) * t + s) + 2) + b;
    }

    /// <summary>
    /// Each half has the change c / 2 with the plain overshoot, so the value passes the midpoint by
    /// about 5% of c on either side.
    /// </summary>
    public static float BackEaseOutIn(float t, float b, float c, float d)
        => t < d / 2 ? BackEaseOut(t * 2, b, c / 2, d) : BackEaseIn(t * 2 - d, b + c / 2, c / 2, d);
}
