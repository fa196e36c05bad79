using System.Numerics;

namespace Dinorama.Engine.UI;

/// <summary>
/// A graphic whose triangles are made by code (a ring, a chart). The mesh is rebuilt when asked for after
/// <see cref="SetVerticesDirty"/>, or when the rectangle's size or the colour changed since the last build;
/// the window draws the vertex colours times the tint and the groups' alpha.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    /// <summary>The texture the coordinates refer to; none draws the vertex colours flat.</summary>
    public Texture? Texture;

    UiMesh mesh = new();
    bool dirty = true;
    Vector2 builtSize;
    Color builtColor;

    public void SetVerticesDirty() => dirty = true;

    /// <summary>The current triangles, rebuilt first when something they depend on changed.</summary>
    public UiMesh Mesh
    {
        get
        {
            var rect = Owner.GetComponent<RectTransform>();
            var size = rect?.Size ?? Vector2.Zero;
            if (dirty || size != builtSize || Color != builtColor)
            {
                dirty = false;
                builtSize = size;
                builtColor = Color;
                mesh.Clear();
                try { OnPopulateMesh(mesh); }
                catch (Exception ex)
                {
                    mesh.Clear();
                    Log.Exception(ex, "Mesh of " + this);
                }
            }
            return mesh;
        }
    }

    /// <summary>Fills the mesh (it arrives empty) in the rectangle's frame, relative to the pivot.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh);

    protected internal override void OnCloned(Component template, CloneMap map)
    {
        base.OnCloned(template, map);
        // The clone needs a mesh of its own; the field copy shared the template's.
        mesh = new UiMesh();
        dirty = true;
    }
}
