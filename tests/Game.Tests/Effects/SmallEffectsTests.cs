/*
 * Runs the world camera of a started game and checks small components that react to it or move and
 * emit on their own. Each test makes an object, adds the component and calls Host.Step once before
 * measuring, so that the component is running when the object is placed; a further step then
 * applies the effect. Positions are taken relative to the camera through Ahead, because where it
 * stands is up to the game.
 */
using System.Numerics;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using GameTests.Fixtures;

namespace GameTests.Effects;

/// <summary>The small world behaviours that follow the world camera of the running game.</summary>
public sealed class SmallEffectsTests : IDisposable
{
    readonly GameHarness game = new();
    readonly WorldCamera worldCamera;
    readonly SceneObject eye;

    /// <summary>
    /// The game must reach its ready state first, since the tests rely on its world camera.
    /// </summary>
    public SmallEffectsTests()
    {
        Assert.True(game.RunToReady());
        worldCamera = game.Driver.WorldCamera!;
        eye = worldCamera.Camera!.Owner;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A point on the camera's line of sight at a distance from it.</summary>
    Vector3 Ahead(float distance) => eye.Position + eye.Forward * distance;

    /// <summary>
    /// The rows describe a straight line: double size up to 70, own size from 140, and 1.5 halfway
    /// between, at 105.
    /// </summary>
    [Theory]
    [InlineData(50, 2)]
    [InlineData(70, 2)]
    [InlineData(105, 1.5)]
    [InlineData(140, 1)]
    [InlineData(220, 1)]
    public void ScaleWithCameraDistance_grows_from_its_own_size_far_away_to_twice_it_close_up(float distance, float scale)
    {
        var o = new SceneObject("Marker");
        var grow = o.AddComponent<ScaleWithCameraDistance>();
        game.Host.Step();
        o.Position = Ahead(distance);
        game.Host.Step();
        Assert.Equal(scale, o.LocalScale.X, 3);
        Assert.Equal(o.LocalScale.X, o.LocalScale.Z);
    }

    /// <summary>
    /// The rows fit an alpha of nearer / 30 held between 0 and 1, and a size of 0.3 + 0.7 * alpha:
    /// 15 gives 0.5 and 0.65. Fully zoomed in, that size is multiplied by 1.5, giving 0.975.
    /// </summary>
    [Theory]
    [InlineData(15, 1f, 0.5f, 0.65f)]
    [InlineData(15, 0f, 0.5f, 0.975f)]
    [InlineData(40, 1f, 1f, 1f)]
    [InlineData(-5, 1f, 0f, 0.3f)]
    public void SphereAlphaUI_fades_and_shrinks_toward_the_far_side_and_grows_when_zoomed_in(float nearer, float distanceAlpha, float alpha, float factor)
    {
        var o = new SceneObject("Label");
        o.LocalScale = new Vector3(2, 2, 2);
        var group = o.AddComponent<CanvasGroup>();
        o.AddComponent<SphereAlphaUI>();
        game.Host.Step();
        // The camera needs a step at the new distance before the depth of the planet centre is
        // measured, or the label would be placed for the old position.
        worldCamera.Distance = worldCamera.MinDistance + distanceAlpha * (worldCamera.MaxDistance - worldCamera.MinDistance);
        game.Host.Step();
        // The planet centre is the world origin; the label sits that much nearer the camera along its view.
        float centreDepth = worldCamera.Camera!.WorldToViewportPoint(Vector3.Zero).Z;
        o.Position = Ahead(centreDepth - nearer);
        worldCamera.Distance = worldCamera.MinDistance + distanceAlpha * (worldCamera.MaxDistance - worldCamera.MinDistance);
        game.Host.Step();
        Assert.Equal(distanceAlpha, worldCamera.DistanceAlpha, 3);
        Assert.Equal(alpha, group.Alpha, 3);
        Assert.Equal(2 * factor, o.LocalScale.X, 3);
    }

    [Fact]
    public void Billboard_faces_the_camera_upright_and_Move_drifts_a_step_each_frame()
    {
        var o = new SceneObject("Sign");
        // The sideways offset matters: straight ahead, copying the camera's direction would also
        // pass. At 10 across and 60 ahead that would give about 0.986, below the 0.999 asked for.
        o.Position = Ahead(60) + eye.Right * 10;
        o.AddComponent<Billboard>();
        var drift = o.AddComponent<Move>();
        drift.dir = new Vector3(0, 0.5f, 0);
        game.Host.Step();
        var start = o.Position;
        game.Host.Step(3);
        // Move adds dir once per frame without scaling by time, so three steps of 0.5 make 1.5.
        Assert.Equal(start + new Vector3(0, 1.5f, 0), o.Position);
        Assert.True(Vector3.Dot(o.Forward, Vector3.Normalize(eye.Position - o.Position)) > 0.999f);
        Assert.True(Vector3.Dot(o.Up, eye.Up) > 0.9f);
    }

    [Fact]
    public void ParticleEmitter_emits_one_particle_of_its_own_effect_each_call()
    {
        var o = new SceneObject("Dust");
        var effect = o.AddComponent<ParticleSystem>();
        // With no emission over time, the particles counted can only come from the two calls.
        effect.RateOverTime = 0;
        var emitter = o.AddComponent<ParticleEmitter>();
        game.Host.Step();
        Assert.Same(effect, emitter.m_ParticleSystem);
        emitter.Emit();
        emitter.Emit();
        Assert.Equal(2, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }
}
