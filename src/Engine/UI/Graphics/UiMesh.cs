using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>The triangles of a custom-mesh graphic; kept and refilled, so rebuilding allocates nothing once it has grown.</summary>
public sealed class UiMesh
{
    public readonly List<UiVertex> Vertices = new();
    /// <summary>Three vertex indices per triangle.</summary>
    public readonly List<int> Indices = new();

    public int TriangleCount => Indices.Count / 3;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        Vertices.Add(new UiVertex(position, color, uv));
        return Vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Four vertices in order around the quad, as two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(in UiVertex v0, in UiVertex v1, in UiVertex v2, in UiVertex v3)
    {
        int i = Vertices.Count;
        Vertices.Add(v0);
        Vertices.Add(v1);
        Vertices.Add(v2);
        Vertices.Add(v3);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }
}
