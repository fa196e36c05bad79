/*
 * Checks the Tween easing equations, which take time, start, change and duration. The endpoint
 * test builds the method names from families and variants and calls them through reflection, so a
 * missing equation fails under its own name. A table of single values then fixes the shape between
 * the endpoints.
 */
using System.Reflection;

namespace GameTests.Framework;

public sealed class TweenTests
{
    static readonly string[] Families = { "Expo", "Circ", "Quad", "Sine", "Cubic", "Quart", "Quint", "Elastic", "Bounce", "Back" };
    /// <summary>
    /// Crossed with the ten families this gives 40 names, and Linear, which has no variants, makes
    /// 41.
    /// </summary>
    static readonly string[] Variants = { "EaseOut", "EaseIn", "EaseInOut", "EaseOutIn" };

    public static IEnumerable<object[]> AllNames()
    {
        yield return new object[] { "Linear" };
        foreach (var f in Families)
            foreach (var v in Variants)
                yield return new object[] { f + v };
    }

    static float Ease(string name, float t, float b, float c, float d)
    {
        // The exact parameter list is part of the lookup: an equation with other parameter types
        // comes back as null and is reported as missing.
        var method = typeof(Tween).GetMethod(name, BindingFlags.Public | BindingFlags.Static, new[] { typeof(float), typeof(float), typeof(float), typeof(float) });
        Assert.True(method != null, name + " is missing");
        return (float)method!.Invoke(null, new object[] { t, b, c, d })!;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryEquationStartsAtTheStartAndEndsAtTheEnd(string name)
    {
        Assert.Equal(2f, Ease(name, 0, 2, 3, 0.5f), 4);
        Assert.Equal(5f, Ease(name, 0.5f, 2, 3, 0.5f), 4);
        // A negative change covers falling curves: from 10 by -4 the end is 6, reached when time
        // equals the duration of 2.
        Assert.Equal(10f, Ease(name, 0, 10, -4, 2), 4);
        Assert.Equal(6f, Ease(name, 2, 10, -4, 2), 4);
    }

    /// <summary>
    /// With start 0, change 1 and duration 1 the result is the bare curve. CubicEaseOut at 0.5 is 1
    /// - 0.5³ = 0.875; CubicEaseOutIn at 0.75 is half way through its second, easing-in half, so
    /// 0.5 + 0.5 * 0.5³ = 0.5625.
    /// </summary>
    [Theory]
    [InlineData("CircEaseInOut", 0.5f, 0.5f)]
    [InlineData("CubicEaseOut", 0.5f, 0.875f)]
    [InlineData("CubicEaseInOut", 0.25f, 0.0625f)]
    [InlineData("CubicEaseOutIn", 0.75f, 0.5625f)]
    [InlineData("QuadEaseIn", 0.5f, 0.25f)]
    [InlineData("QuadEaseOut", 0.5f, 0.75f)]
    [InlineData("QuadEaseInOut", 0.25f, 0.125f)]
    [InlineData("QuartEaseIn", 0.5f, 0.0625f)]
    [InlineData("QuintEaseOut", 0.5f, 0.96875f)]
    [InlineData("SineEaseInOut", 0.25f, 0.1464466f)] // (1 - cos(pi/4)) / 2
    [InlineData("ExpoEaseIn", 0.5f, 0.03125f)]
    [InlineData("ExpoEaseOut", 0.5f, 0.96875f)]
    [InlineData("CircEaseOutIn", 0.25f, 0.4330127f)] // half of sqrt(3/4)
    [InlineData("BounceEaseOut", 0.5f, 0.765625f)]
    [InlineData("BounceEaseIn", 0.5f, 0.234375f)]
    [InlineData("BackEaseIn", 0.5f, -0.0876975f)]
    [InlineData("BackEaseOut", 0.5f, 1.0876975f)] // overshoots the end
    [InlineData("ElasticEaseOut", 0.5f, 1.015625f)] // 1 + sin(150°) / 32: around the end ...
    [InlineData("ElasticEaseOut", 0.6f, 0.984375f)] // ... on both sides
    [InlineData("ElasticEaseIn", 0.5f, -0.015625f)]
    [InlineData("ElasticEaseInOut", 0.25f, 0.0119694f)]
    public void ValuesMatchTheHandWorkedOnes(string name, float t, float expected)
        => Assert.Equal(expected, Ease(name, t, 0, 1, 1), 2e-6f);

    [Fact]
    public void StartChangeAndDurationScaleTheCurve()
        => Assert.Equal(6.5f, Tween.CubicEaseOut(1, 10, -4, 2), 5); // 10 - 4 * 0.875
}
