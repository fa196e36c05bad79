using Dinorama.Engine;

namespace Dinorama.Planets;

public partial class SphereGrid
{
    /// <summary>
    /// One cell of the grid, shared by reference. A cell made by the fallback paths (no face found, no free
    /// cell) is face 0, column 0, row 0, not walkable, terrain 0, distance 0, and belongs to no grid.
    /// </summary>
    public sealed class Cell
    {
        public int Axis;
        public int I, J;
        public bool Walkable;
        public TerrainType terrain;
        /// <summary>Surface distance from the centre; 0 or less means the planet's radius applies.</summary>
        public float Distance;
        SceneObject? occupant;

        /// <summary>The dino standing here; a destroyed one counts as none.</summary>
        public SceneObject? Occupant
        {
            get => occupant != null ? occupant : null;
            set => occupant = value;
        }

        public override string ToString() => $"Cell({Axis}, {I}, {J})";
    }
}
