/*
 * Covers Camera without a real window: drawing order, layer masks, conversion between world and
 * screen, and one-off renders. Make builds each camera on its own scene object, and the tests read
 * the results from the camera or from the static Camera.AllEnabled and Camera.Main. The render
 * test steps frames through Host, with an Asker component placing requests from inside Update.
 */
using System.Numerics;
using Dinorama.Engine;

namespace Engine.Tests;

public sealed class CameraTests : EngineFixture
{
    /// <summary>
    /// The default mask -1 has all 32 bits set, so such a camera draws each layer from 0 to 31.
    /// </summary>
    static Camera Make(string name, float depth, int mask = -1)
    {
        var c = new SceneObject(name).AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }

    [Fact]
    public void EnabledCamerasDrawByTheirCurrentDepthTiesInEnablingOrder()
    {
        var world = Make("World", 0);
        var photo = Make("Photo", 5);
        var overlay = Make("Overlay", 0);
        Assert.Equal(new[] { world, overlay, photo }, Camera.AllEnabled);

        photo.Depth = -1;                   // a depth changed after enabling still counts
        Assert.Equal(new[] { photo, world, overlay }, Camera.AllEnabled);
        photo.Depth = 0;                    // and a tie falls back to the enabling order
        Assert.Equal(new[] { world, photo, overlay }, Camera.AllEnabled);

        world.Enabled = false;
        Assert.Equal(new[] { photo, overlay }, Camera.AllEnabled);
        overlay.Owner.Tag = "MainCamera";
        // Overlay draws after photo, so the tag decides here, not the order. Once overlay is
        // inactive, Main falls back to photo, which has no tag.
        Assert.Same(overlay, Camera.Main);
        overlay.Owner.SetActive(false);
        Assert.Same(photo, Camera.Main);
    }

    [Fact]
    public void CullingMasksChooseTheLayersEachCameraDraws()
    {
        var world = Make("World", 0, ~(1 << 9));
        var models = Make("Models", 1, 1 << 10);
        Assert.True(world.DrawsLayer(0));
        Assert.False(world.DrawsLayer(9));
        Assert.False(models.DrawsLayer(0));
        Assert.True(models.DrawsLayer(10));
        // C# uses only the low five bits of a shift count, so 1 << 32 is 1 and 1 << -1 is 1 << 31.
        // Both bits are set in this mask, so without a range check layers 32 and -1 would count as
        // drawn.
        Assert.False(world.DrawsLayer(32));
        Assert.False(world.DrawsLayer(-1));
    }

    [Fact]
    public void ScreenRaysAndViewportPointsAgree()
    {
        Device.ScreenWidth = 1000;
        Device.ScreenHeight = 500;
        var cam = Make("World", 0);
        cam.Owner.Position = new Vector3(0, 0, -124);
        cam.FieldOfView = 53.14f;
        var target = new Vector3(12, -7, 3);

        var screen = cam.WorldToScreenPoint(target);
        // Z is the distance along the view direction: 3 - (-124) = 127.
        Assert.Equal(127f, screen.Z, 3);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toTarget = Vector3.Normalize(target - ray.Origin);
        // The ray must point back at the target. A dot product of 0.99999 between unit vectors
        // allows about a quarter of a degree for rounding.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);

        // The world origin lies on the camera's axis, so it lands in the middle of the viewport.
        var centre = cam.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 10, 0)).Y > 0.5f, "up is up on screen");
        Assert.True(cam.WorldToViewportPoint(new Vector3(10, 0, 0)).X > 0.5f, "right is right");
    }

    [Fact]
    public void WithoutAWindowAOneOffRenderComesAFrameLaterInTheBackgroundColour()
    {
        var cam = Make("Photo", 0);
        cam.Background = new Color(1, 0.5f, 0);
        cam.TargetTexture = new RenderTexture(8, 4);
        var got = new List<RenderTexture>();
        // Asked during a frame (a button's handler): the frame after it answers.
        var asker = new SceneObject("Asker").AddComponent<Asker>();
        asker.Ask = () => cam.RenderOnce(got.Add);
        Host.Step();
        Assert.Empty(got);
        Host.Step();
        Assert.Same(cam.TargetTexture, Assert.Single(got));
        // 0.5 is stored as a byte: 0.5 × 255 = 127.5, rounded to 128. Pixel (7, 3) is the far
        // corner of the 8 by 4 texture.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), cam.TargetTexture.GetPixel(7, 3));
        Assert.False(cam.HasRenderRequests);

        // A disabled camera keeps its request until it is enabled again, as a window would.
        cam.Enabled = false;
        asker.Ask = () => cam.RenderOnce(got.Add);
        // Three frames pass with no answer, so the count stays at 1 until the camera is enabled.
        Host.Step(3);
        Assert.Single(got);
        cam.Enabled = true;
        Host.Step();
        Assert.Equal(2, got.Count);
    }

    sealed class Asker : Component
    {
        public Action? Ask;
        protected internal override void Update()
        {
            Ask?.Invoke();
            // Cleared after use, so stepping several frames still places a single request.
            Ask = null;
        }
    }
}
