/*
 * Pins down the pure formulas behind dino movement, with no planet or running host. The turning,
 * walking, radius, grid and flight tests call static functions of DinoBehaviour with plain
 * numbers, so their rows serve as a table of the expected curves. The last test instead makes a
 * round trip through CSphereFlyingBehaviour, from a point to shell coordinates and back.
 */
using System.Numerics;

namespace GameTests.DinoTests;

/// <summary>The walking, seating and flight laws, on their own.</summary>
public sealed class DinoMotionTests
{
    /// <summary>
    /// The rows fit a line from 0 at 10 degrees to the full 40 at 100, keeping the sign: 55 gives
    /// (55 - 10) / 90 * 40 = 20.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(55, 20)]
    [InlineData(100, 40)]
    [InlineData(-55, -20)]
    [InlineData(-170, -40)]
    public void TurningIgnoresSmallErrorsAndReachesFullRateAtAHundredDegrees(float angle, float rate)
        => Assert.Equal(rate, DinoBehaviour.TurnRate(angle, 40), 3);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(45, 0.55)]
    [InlineData(90, 0.1)]
    [InlineData(-135, 0.1)]
    public void WalkingSlowsToACrawlWhenTheTargetIsToTheSide(float angle, float speed)
        => Assert.Equal(speed, DinoBehaviour.WalkSpeed(angle, 1), 3);

    /// <summary>
    /// A gap of 4 moves a tenth, 46 + 0.4 = 46.4, while a gap of 6 jumps straight to 50.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(46, 50, 46.4)]
    [InlineData(44, 50, 50)]
    [InlineData(50, 45.5, 49.55)]
    [InlineData(50, 44.5, 44.5)]
    public void TheRadiusSnapsOnBigDifferencesAndApproachesByATenthOtherwise(float current, float target, float next)
        => Assert.Equal(next, DinoBehaviour.ApproachRadius(current, target), 3);

    /// <summary>
    /// Ten cells share a 90 degree face, so a cell spans 9 degrees.
    /// </summary>
    [Fact]
    public void ATenCellGridRefindsPastHalfACellAndArrivesWithinAQuarter()
    {
        Assert.Equal(4.5f, DinoBehaviour.RefindAngle(10), 4);
        Assert.Equal(2.25f, DinoBehaviour.ArriveAngle(10), 4);
    }

    /// <summary>
    /// A cubic ease-out: at 1 of 4 seconds, 3 * (1 - 0.75^3) = 1.734.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1.734)]
    [InlineData(2, 2.625)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    public void FlightEasesOutToCruisingSpeedOverFourSeconds(float t, float speed)
        => Assert.Equal(speed, DinoBehaviour.FlightSpeed(t, 3, 4), 3);

    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(0, 50, 0)]
    [InlineData(0, -50, 0)]
    [InlineData(30, 10, -20)]
    [InlineData(-12, -7, 3)]
    public void ShellCoordinatesGoBothWaysEvenOnTheAxes(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        var (r, aY, aZ) = CSphereFlyingBehaviour.CartesianToSpheric(p);
        Assert.Equal(p.Length(), r, 3);
        var back = new Dinorama.Engine.SceneObject("Flyer").AddComponent<CSphereFlyingBehaviour>();
        back.radius = r;
        back.angleY = aY;
        back.angleZ = aZ;
        var q = back.CartesianCoordinates();
        Assert.True(Vector3.Distance(p, q) < 1e-3f, $"{p} came back as {q}");
    }
}
