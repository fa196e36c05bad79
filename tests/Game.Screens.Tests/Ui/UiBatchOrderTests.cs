using System.Numerics;
using Dinorama.Engine.Raylib.Rendering;

namespace GameTests.Ui;

/// <summary>
/// The interface batch sends shapes and textured quads in separate draws: what was drawn later over
/// something must still come out on top, and what overlaps nothing must not cost draws of its own.
/// </summary>
public sealed class UiBatchOrderTests
{
    const uint White = 1, Atlas = 2;

    static UiBatch NewBatch()
    {
        var batch = UiBatch.Offline();
        batch.Begin(1280, 720);
        batch.GlyphTexture = Atlas;
        return batch;
    }

    static void Panel(UiBatch batch, float x, float y, float w, float h)
    {
        batch.Break();
        batch.SetTexture(White);
        batch.Panel(new Vector2(x + w / 2, y + h / 2), Vector2.UnitX, Vector2.UnitY, w / 2, h / 2, 4, 0xff336699, 0x80000000, new Vector2(0, -3), 6, 0, 0);
    }

    /// <summary>A textured item of this many quads side by side.</summary>
    static void Textured(UiBatch batch, uint texture, float x, float y, float w, float h, int quads = 1)
    {
        batch.Break();
        batch.SetTexture(texture);
        float step = w / quads;
        for (int i = 0; i < quads; i++)
        {
            float x0 = x + i * step, x1 = x0 + step;
            batch.Quad(new(x0, y), new(x0, y + h), new(x1, y + h), new(x1, y), Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, 0xffffffff, new Vector4(0, -0.5f, 0, 0));
        }
    }

    static string Plan(UiBatch batch)
        => string.Join(" ", batch.PlannedDraws().Select(d => d.program + string.Join("+", d.textures) + (d.clip == null ? "" : "c") + ":" + d.vertices));

    [Fact]
    public void A_list_of_rows_goes_out_as_one_draw_of_each_program()
    {
        var batch = NewBatch();
        for (int row = 0; row < 12; row++)
        {
            float y = 20 + row * 50;
            Panel(batch, 20, y, 400, 44);
            Textured(batch, 3, 30, y + 6, 32, 32);
            Textured(batch, Atlas, 70, y + 10, 200, 24, quads: 8);
        }
        // Each panel's edges go to the shape program, its middle to the flat one, text apart from icons.
        Assert.Equal("S:288 F:72 T3:72 G2:576", Plan(batch));
    }

    [Fact]
    public void What_is_drawn_over_something_stays_over_it()
    {
        var batch = NewBatch();
        Textured(batch, Atlas, 100, 100, 100, 20, quads: 4);   // a label
        Panel(batch, 80, 80, 200, 80);                          // a popup over it
        Textured(batch, Atlas, 110, 110, 50, 20, quads: 2);     // the popup's text
        Textured(batch, Atlas, 600, 600, 50, 20, quads: 3);     // a label far away joins the first text draw
        Panel(batch, 140, 105, 20, 20);                         // a badge on the popup's text
        Assert.Equal("G2:42 S:24 F:6 G2:12 S:6", Plan(batch));
    }

    [Fact]
    public void Deep_stacks_stop_adding_draws_for_text_and_panel_middles()
    {
        var batch = NewBatch();
        // Eight cards piled on one another, each with an icon and a label.
        for (int level = 0; level < 8; level++)
        {
            float x = 100 + level * 10, y = 100 + level * 10;
            Panel(batch, x, y, 300, 200);
            Textured(batch, 3, x + 10, y + 150, 32, 32);
            Textured(batch, Atlas, x + 50, y + 150, 150, 24, quads: 6);
        }
        var plan = batch.PlannedDraws();
        // The first cards get a draw of each program; past that a card adds only its edges and its icon,
        // its middle drawn with its edges and its text with its icon.
        Assert.Equal("SFTG", new string(plan.Take(4).Select(d => d.program).ToArray()));
        Assert.Equal(UiLayers.CheapDraws + 2 * (8 - UiLayers.CheapDraws / 4), plan.Count);
        Assert.All(plan.Skip(UiLayers.CheapDraws), d => Assert.Contains(d.program, "ST"));
    }

    [Theory]
    [InlineData(0xff336699u, 0x80000000u, 0xff336699u)] // an opaque fill hides the shadow
    [InlineData(0xf0806040u, 0u, 0xf0806040u)]          // no shadow: the fill as it is
    [InlineData(0x80ffffffu, 0x80000000u, 0xc0aaaaaau)] // half white over half black
    [InlineData(0u, 0u, 0u)]
    public void A_panels_middle_is_its_fill_over_its_shadow(uint fill, uint shadow, uint expected)
        => Assert.Equal(expected, UiBatch.Composite(fill, shadow));

    [Fact]
    public void Textures_clips_and_what_is_clipped_away_shape_the_draws()
    {
        var batch = NewBatch();
        // Five textures in one place: a draw binds four, the fifth goes in a draw of its own.
        for (uint t = 3; t <= 7; t++) Textured(batch, t, 10 + t * 40, 10, 30, 30);
        // A clipped list: its rows draw apart from the unclipped, and a row wholly outside is dropped.
        batch.SetClip((0, 300, 640, 200));
        Textured(batch, Atlas, 10, 320, 100, 20, quads: 5);
        Textured(batch, Atlas, 10, 620, 100, 20, quads: 7);
        batch.SetClip(null);
        Textured(batch, Atlas, 700, 320, 100, 20, quads: 2);
        Assert.Equal("T3+4+5+6:24 T7:6 G2c:30 G2:12", Plan(batch));
    }

    /// <summary>
    /// A pass far larger than the lists start with keeps every vertex in one draw; only past the most a list
    /// holds is it drawn in parts. Rows of quads that overlap nothing go in one draw while the list holds them.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 20)]
    [InlineData(3000, 1, 6000)]
    [InlineData(8000, 1, 16000)]
    [InlineData(9000, 2, 18000)]
    public void A_large_pass_keeps_its_vertices_in_one_draw_until_the_list_is_full(int quads, int draws, int triangles)
    {
        var batch = NewBatch();
        for (int i = 0; i < quads; i++) Textured(batch, 3, i % 100 * 12, i / 100 * 0.07f, 10, 0.05f);
        batch.Flush();
        Assert.Equal((draws, triangles), (batch.DrawCalls, batch.Triangles));
    }
}
