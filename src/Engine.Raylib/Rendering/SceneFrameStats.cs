namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>What the 3D passes of one frame drew and what culling spared them.</summary>
struct SceneFrameStats
{
    public int Passes;
    public int ShadowPasses;
    /// <summary>Renderers drawn (in a batch or on their own).</summary>
    public int Drawn;
    /// <summary>Renderers outside a camera's view.</summary>
    public int OutOfView;
    /// <summary>Renderers hidden behind an occluder (the far side of a planet).</summary>
    public int Hidden;
    public int Batches;
    /// <summary>Batches whose contents changed and were sent to the GPU again.</summary>
    public int Refilled;
    /// <summary>Batches whose visible triangles were worked out again (their contents or the view changed).</summary>
    public int Reculled;
    /// <summary>Batches whose lit vertex colours were worked out again on the CPU (their contents or the light changed).</summary>
    public int Relit;
    public int BatchedVertices;
    /// <summary>Triangles of the batches sent to GL.</summary>
    public int Triangles;
    /// <summary>Triangles of the batches that faced away or lay out of sight, and were not sent.</summary>
    public int TrianglesLeftOut;
}
