using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The view volume of a camera 200 units before a planet of radius 50, looking at it.</summary>
public sealed class RenderCullingTests
{
    static ViewVolume PlanetView(float occluderRadius = 50)
    {
        var view = new ViewVolume();
        // The camera stands at z = -200 looking along +z.
        view.SetView(Matrix4x4.CreateTranslation(0, 0, 200), 40, 16 / 9f, 1, 2000, 720);
        view.AddOccluder(Vector3.Zero, occluderRadius);
        return view;
    }

    [Theory]
    [InlineData(0, 0, -55, 1, true)]      // on the near side
    [InlineData(0, 0, 55, 1, false)]      // right behind the planet
    [InlineData(0, 0, 70, 60, false)]     // large, but still inside the planet's shadow cone
    [InlineData(0, 0, 70, 80, true)]      // too large to hide: it shows round the edge
    [InlineData(0, 52, 0, 2, true)]       // on the outline, seen past the edge
    [InlineData(0, 50, -5, 2, true)]      // near the outline, its top peeks over
    [InlineData(0, 51, 6, 1, false)]      // just behind the outline
    [InlineData(30, 30, 30, 3, false)]    // on the far side, off the axis
    [InlineData(0, 0, 20, 1, false)]      // inside the planet
    public void The_planet_hides_only_what_lies_wholly_behind_it(float x, float y, float z, float radius, bool visible)
    {
        var view = PlanetView();
        Assert.True(view.InFrustum(new Vector3(x, y, z), radius, out _));
        Assert.Equal(visible, view.Visible(new Vector3(x, y, z), radius, out _));
    }

    [Theory]
    [InlineData(500, 0, 0, 1, false)]     // far off to the side
    [InlineData(0, 0, -250, 10, false)]   // behind the camera
    [InlineData(0, 0, 2100, 50, false)]   // past the far plane
    [InlineData(0, 0, -199.5f, 1, true)]  // reaching over the near plane
    [InlineData(200, 0, 150, 10, true)]   // near the right edge of the wide view
    [InlineData(0, 150, 150, 10, false)]  // less far up, yet outside the narrower vertical view
    public void The_frustum_keeps_what_reaches_into_the_view(float x, float y, float z, float radius, bool inView)
        => Assert.Equal(inView, PlanetView().InFrustum(new Vector3(x, y, z), radius, out _));

    [Theory]
    [InlineData(0, 0, -55, 0)]                                  // in view, before the planet
    [InlineData(0, 0, 55, ViewVolume.BehindOccluder)]           // behind it
    [InlineData(0, 53, -2, 0)]                                  // just outside its outline
    [InlineData(0, 49.5f, 1, ViewVolume.BehindOccluder)]        // just inside it
    [InlineData(900, 0, 0, ViewVolume.OutRight)]
    [InlineData(-900, 0, 100, ViewVolume.OutLeft)]
    [InlineData(0, 600, 0, ViewVolume.OutTop)]
    [InlineData(0, -600, 0, ViewVolume.OutBottom)]
    [InlineData(0, 0, -250, ViewVolume.OutNear | ViewVolume.OutLeft | ViewVolume.OutBottom)]
    [InlineData(0, 0, 1900, ViewVolume.OutFar | ViewVolume.BehindOccluder)]
    public void A_point_is_coded_with_the_planes_it_lies_past_and_the_planet_hiding_it(float x, float y, float z, int code)
    {
        Assert.Equal(code, PlanetView().Classify(new Vector3(x, y, z)));
    }

    [Fact]
    public void An_eye_inside_an_occluder_sees_everything_it_faces()
    {
        var view = PlanetView();
        view.AddOccluder(new Vector3(0, 0, -200), 10);
        Assert.Equal(1, view.OccluderCount);
        Assert.False(view.Occluded(new Vector3(0, 0, -100), 1));
    }

    [Fact]
    public void Pixel_size_follows_the_depth()
    {
        var view = PlanetView();
        // 720 px over a 40 degree view: 989 px for one unit at depth 1.
        Assert.Equal(989.1f, view.PixelsPerUnit, 0.5f);
        Assert.Equal(view.PixelsAcross(1, 100) / 2, view.PixelsAcross(1, 200), 3);
    }
}
