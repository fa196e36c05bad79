/*
 * Sends colours, strengths and flags through BatchMaterial.Pack and Unpack and compares both ends
 * of the trip, within range and beyond it.
 */
using Dinorama.Engine;

namespace Engine.Tests;

/// <summary>The shading values a batch vertex carries survive the packing, and are whole numbers a float holds exactly.</summary>
public sealed class BatchMaterialTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, false, false)]
    [InlineData(1f, 1f, 1f, 2f, 2f, true, true)]
    [InlineData(0.42f, 0.1f, 0.9f, 0.25f, 0.1f, true, false)]
    [InlineData(0.2f, 0.35f, 0.06f, 0.6f, 0.9f, false, true)]
    public void Packed_values_read_back_within_one_step(float r, float g, float b, float rim, float shininess, bool water, bool unlit)
    {
        var packed = BatchMaterial.Pack(new Color(r, g, b), rim, shininess, water, unlit);

        // A float has 24 significant bits, so whole numbers below 16,777,216 are exact; above
        // that, neighbouring packed values would merge.
        Assert.True(packed.X < 1 << 24 && packed.Y < 1 << 24 && packed.X == MathF.Floor(packed.X) && packed.Y == MathF.Floor(packed.Y));
        var back = BatchMaterial.Unpack(packed);
        Assert.Equal(r, back.emission.R, 1 / 255f);
        Assert.Equal(g, back.emission.G, 1 / 255f);
        Assert.Equal(b, back.emission.B, 1 / 255f);
        // Strengths get twice a colour channel's tolerance because their range is wider: the
        // second row packs 2 for both.
        Assert.Equal(rim, back.rim, 2 / 255f);
        Assert.Equal(shininess, back.shininess, 2 / 255f);
        Assert.Equal(water, back.water);
        Assert.Equal(unlit, back.unlit);
    }

    [Fact]
    public void Values_out_of_range_are_held_at_the_ends()
    {
        var back = BatchMaterial.Unpack(BatchMaterial.Pack(new Color(3f, -1f, 0.5f), 7f, -2f, false, false));

        // No tolerance here: a clamped value must land on the end itself.
        Assert.Equal(1f, back.emission.R);
        Assert.Equal(0f, back.emission.G);
        Assert.Equal(BatchMaterial.MaxStrength, back.rim);
        Assert.Equal(0f, back.shininess);
    }
}
