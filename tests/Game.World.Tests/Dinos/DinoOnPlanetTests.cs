/*
 * Runs dinos on a small planet and checks the rule that ties the behaviour to the grid: a grounded
 * dino and the cell it stands on point at each other through Cell and Occupant. Each test spawns
 * dinos with the helpers of DinoPlanet, advances the host frame by frame until the wanted state
 * comes up, then looks at cells, animator flags and positions. A walker also reserves the cell it
 * heads for, and a flyer holds none, so many checks search the whole grid for leftover claims.
 * Changes to a template come before the spawn that uses it.
 */
using System.Numerics;
using Dinorama.Engine;

namespace GameTests.DinoTests;

/// <summary>Dinos living on a planet: cells, pauses, taps, and flight.</summary>
public sealed class DinoOnPlanetTests : DinoPlanet
{
    static bool Walking(DinoBehaviour d) => d.Animator!.GetBool("isWalking");

    /// <summary>
    /// Speed and chance both matter: with speed 1 the pause comes after 20 or 10, with speed 0
    /// after 12 or 2, the lower chance giving the shorter wait.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 20)]
    [InlineData(1, 0.05, 10)]
    [InlineData(0, 0.5, 12)]
    [InlineData(0, 0.05, 2)]
    public void TheFirstPauseIsScheduledByPaceAndChance(float speed, double chance, float after)
    {
        // The random source and the template's speed are set before Spawn, because the first pause
        // is already scheduled when Spawn returns.
        Rng.Source = new FixedRandom(chance);
        var template = Template("Raptor");
        template.GetComponent<DinoBehaviour>()!.Speed = speed;
        var dino = Spawn(Middle());
        Assert.Equal(Time.GameTime + after, dino.NextIdleTime, 3);
    }

    [Fact]
    public void DinosWanderFromCellToCellAndEachHoldsItsOwn()
    {
        var dinos = new List<DinoBehaviour>();
        // Lays the six out in two rows of three around the middle: i = 4 gives offsets (0, 1).
        for (int i = 0; i < 6; i++) dinos.Add(Spawn(Middle(i % 3 - 1, i / 3)));
        var start = dinos.Select(d => d.Cell).ToArray();
        bool sawWalking = false;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Host.Step();
            sawWalking |= dinos.Any(Walking);
            foreach (var d in dinos)
            {
                Assert.NotNull(d.Cell);
                Assert.Same(d.Owner, d.Cell!.Occupant);
                // Checked every frame, so two dinos may not share a cell even for a moment during
                // a handover.
                Assert.Single(dinos, other => other.Cell == d.Cell);
            }
        }
        Assert.True(sawWalking);
        // Up to two may end on their starting cell, since a dino can pause for long or wander
        // back.
        Assert.True(dinos.Count(d => d.Cell != start[dinos.IndexOf(d)]) >= 4, "the dinos hardly moved");
        // Each one stands within a cell's width of the centre of its own cell.
        foreach (var d in dinos)
            Assert.True(MathX.Angle(d.Owner.LocalPosition, Grid.GetDirection(d.Cell!)) < 90f / Grid.Size, $"{d.Owner.Name} is far from its cell");
        Assert.Empty(At(LogLevel.Error));
    }

    [Fact]
    public void ADinoHemmedInByOthersOnlyPauses()
    {
        var centre = Middle();
        // ToList fixes the set of neighbours before the loop begins to change their occupants.
        var blockers = Grid.AdjacentCells(centre).ToList();
        foreach (var c in blockers) c.Occupant = new SceneObject("Blocker");
        var dino = Spawn(centre);
        var place = dino.Owner.LocalPosition;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            Host.Step();
            Assert.False(Walking(dino));
        }
        Assert.Same(centre, dino.Cell);
        // Pausing may shift the dino a little, so the place is compared with a tolerance while the
        // cell must be the very same.
        Assert.True(Vector3.Distance(place, dino.Owner.LocalPosition) < 0.5f);
    }

    [Fact]
    public void AnInterruptedWalkGivesBackTheCellItReserved()
    {
        var dino = Spawn(Middle());
        Host.RunUntil(() => Walking(dino), 2000);
        // During a walk the dino occupies two cells, its own and its target. The list must be
        // built now: a lazy query would run again after StopMoving and no longer find the released
        // cell.
        var reserved = Grid.Cells.Where(c => c.Occupant == dino.Owner && c != dino.Cell).ToList();
        Assert.Single(reserved);
        dino.StopMoving();
        Assert.Null(reserved[0].Occupant);
        Assert.Same(dino.Owner, dino.Cell!.Occupant);
    }

    [Fact]
    public void MovingADinoFreesTheCellItLeft()
    {
        var dino = Spawn(Middle());
        // Kept before the move, as SetPosition makes Cell point to the new one.
        var old = dino.Cell!;
        dino.SetPosition(Middle(2, 2));
        Assert.Null(old.Occupant);
        Assert.Same(dino.Owner, Middle(2, 2).Occupant);
    }

    [Fact]
    public void ATapHoldsAGroundedDinoStillAndShakesIt()
    {
        var dino = Spawn(Middle());
        Host.RunUntil(() => Walking(dino), 2000);
        dino.Tap();
        var held = dino.Owner.LocalPosition;
        // The shaking is still on 0.45 seconds after the tap and off at 0.65, and by 1.15 the dino
        // has moved on.
        Host.RunFor(0.45);
        Assert.True(dino.Animator!.GetBool("tremors"));
        Assert.Equal(held, dino.Owner.LocalPosition);
        Host.RunFor(0.2);
        Assert.False(dino.Animator.GetBool("tremors"));
        Host.RunFor(0.5);
        Assert.NotEqual(held, dino.Owner.LocalPosition);
    }

    /// <summary>
    /// Equal minimum and maximum make the flight time a fixed 3 instead of a random one. They are
    /// set on the template, so the dino spawned from it starts with them.
    /// </summary>
    DinoBehaviour Flyer()
    {
        var template = Template("Pterodactyl");
        var kind = template.GetComponent<DinoBehaviour>()!;
        kind.minFlyTime = kind.maxFlyTime = 3;
        return Spawn(Middle(), "Pterodactyl");
    }

    [Fact]
    public void AFlyerRaisesItsColliderOverTheTakeOffTimeAndIgnoresTaps()
    {
        var dino = Flyer();
        Assert.True(Host.RunUntil(() => dino.flying, 60 * 30));
        var flyer = dino.flyingBehaviour!.Owner;
        Host.Step(20);
        // Twenty steps in, the collider is still on its way up; thirty more bring it to its full
        // height.
        Assert.Equal(3.75f, flyer.LocalPosition.Y, 2);
        Host.Step(30);
        Assert.Equal(DinoBehaviour.FlightColliderHeight, flyer.LocalPosition.Y, 3);
        float tapped = dino.lastTap;
        dino.Tap();
        Assert.Equal(tapped, dino.lastTap);
        Assert.False(dino.Animator!.GetBool("tremors"));
        // The photo camera looks two units ahead of the raised collider.
        var expected = dino.flyingBehaviour.ColliderCenter + dino.Owner.Parent!.TransformDirection(dino.flyingBehaviour.direction) * 2;
        // The flight direction is local to the dino's parent, so it is turned into world space
        // before being added to the collider's centre.
        Assert.True(Vector3.Distance(expected, dino.CameraCenter) < 1e-3f);
        Assert.Equal(0.9f, dino.CameraSmoothTime);
    }

    [Fact]
    public void AFlyerFliesAroundAndLandsOnACellItMayHold()
    {
        var dino = Flyer();
        var from = dino.Cell;
        Assert.True(Host.RunUntil(() => dino.flying, 60 * 30));
        // Neither the cell it left nor one it was walking to stays held while it is away.
        Assert.DoesNotContain(Grid.Cells, c => c.Occupant == dino.Owner);
        Assert.True(Host.RunUntil(() => !dino.flying, 60 * 60));
        Assert.NotNull(dino.Cell);
        Assert.Same(dino.Owner, dino.Cell!.Occupant);
        // Counting over the whole grid also catches a second cell left reserved by the landing.
        Assert.Equal(1, Grid.Cells.Count(c => c.Occupant == dino.Owner));
        Assert.True(dino.Animator!.GetBool("isGrounded"));
        Host.RunFor(3);
        // The collider object may outlive the touchdown for a while, so it is looked at three
        // seconds later, when it must be inactive and back at the origin.
        Assert.False(dino.flyingBehaviour!.Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, dino.flyingBehaviour.Owner.LocalPosition);
        Assert.Empty(At(LogLevel.Error));
    }

    [Fact]
    public void StoppingInFlightLandsOnTheNearestFreeCellWhenItsOwnWasTaken()
    {
        var dino = Flyer();
        var from = dino.Cell!;
        Assert.True(Host.RunUntil(() => dino.flying, 60 * 30));
        // Taking off has freed the dino's cells, so another object can claim this one and force
        // the landing to look elsewhere.
        from.Occupant = new SceneObject("Squatter");
        dino.StopMoving();
        Assert.False(dino.flying);
        Assert.NotSame(from, dino.Cell);
        Assert.Same(dino.Owner, dino.Cell!.Occupant);
    }
}
