namespace Dinorama.Engine.Raylib.Rendering;

/// <summary>
/// Sorts the interface's items (runs of triangles that share a program, a texture and a clip) into as few
/// draws as it can without changing what ends up on top: an item joins the first draw of its program and
/// clip (with its texture bound, or a texture slot free) that comes no earlier than the last draw holding
/// an item it overlaps. Items that overlap nothing earlier
/// (a list's icons, its labels) thus share one draw however they alternate, while what was drawn later
/// over something stays over it. A grid of cells lists the items touching each, so an item is only
/// tested against its neighbours.
/// </summary>
sealed class UiLayers
{
    public const int CellSize = 32;
    /// <summary>Draws past which an item that another program can draw stops opening draws of its own program.</summary>
    public const int CheapDraws = 12;
    /// <summary>Textures one draw may bind.</summary>
    public const int TextureSlots = 4;

    public readonly record struct Key(int Program, uint Texture, int Clip);

    struct Item
    {
        public int First, Count, Next, Layer;
        public float X0, Y0, X1, Y1;
    }

    struct Layer
    {
        public Key Key;
        public int Head, Tail, Vertices, TextureCount;
    }

    Item[] items = new Item[256];
    Layer[] layers = new Layer[16];
    int itemCount, layerCount;
    // Per cell the first of its list of items touching it (-1: none); the lists' links are in nodes.
    int[] cells = Array.Empty<int>();
    (int item, int next)[] nodes = new (int, int)[1024];
    int nodeCount, columns, rows;

    public int Count => layerCount;
    public int Items => itemCount;
    /// <summary>A draw's program and clip (its textures are <see cref="TexturesOf"/>).</summary>
    public Key KeyOf(int layer) => layers[layer].Key;
    public ReadOnlySpan<uint> TexturesOf(int layer) => textures.AsSpan(layer * TextureSlots, layers[layer].TextureCount);
    uint[] textures = new uint[16 * TextureSlots];
    public int VerticesOf(int layer) => layers[layer].Vertices;

    /// <summary>Starts over for a target of this many pixels.</summary>
    public void Clear(int width, int height)
    {
        int c = Math.Max(1, (width + CellSize - 1) / CellSize), r = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (c * r != cells.Length)
        {
            cells = new int[c * r];
            Array.Fill(cells, -1);
        }
        else if (nodeCount > 0) Array.Fill(cells, -1);
        nodeCount = 0;
        columns = c;
        rows = r;
        itemCount = 0;
        layerCount = 0;
    }

    /// <summary>
    /// Places an item (its vertices first..first+count in the order they were made) covering this screen
    /// box; gives the draw it went into and, for a textured item (a texture other than 0), the slot its
    /// texture is bound to there.
    /// </summary>
    public int Add(Key key, int first, int count, float x0, float y0, float x1, float y1, out int slot)
        => Add(key, -1, first, count, x0, y0, x1, y1, out slot);

    /// <summary>
    /// As <see cref="Add(Key, int, int, float, float, float, float, out int)"/> for an item another program
    /// can draw as well, only at a higher cost per pixel (a panel's middle, text): it goes in a draw of its
    /// own program if one can take it, else in a new one while the draws are few, else in one of the other
    /// program rather than add a draw.
    /// </summary>
    public int Add(Key key, int alternative, int first, int count, float x0, float y0, float x1, float y1, out int slot)
    {
        int cx0 = Math.Clamp((int)MathF.Floor(x0 / CellSize), 0, columns - 1), cx1 = Math.Clamp((int)MathF.Ceiling(x1 / CellSize) - 1, 0, columns - 1);
        int cy0 = Math.Clamp((int)MathF.Floor(y0 / CellSize), 0, rows - 1), cy1 = Math.Clamp((int)MathF.Ceiling(y1 / CellSize) - 1, 0, rows - 1);
        cx1 = Math.Max(cx0, cx1);
        cy1 = Math.Max(cy0, cy1);
        int under = -1;
        for (int y = cy0; y <= cy1; y++)
        {
            int row = y * columns;
            for (int x = cx0; x <= cx1; x++)
                for (int n = cells[row + x]; n >= 0; n = nodes[n].next)
                {
                    ref readonly var other = ref items[nodes[n].item];
                    if (other.Layer > under && other.X1 > x0 && other.X0 < x1 && other.Y1 > y0 && other.Y0 < y1) under = other.Layer;
                }
        }
        // The first draw that can take it at or after the last one underneath.
        int target = Find(key, key.Program, Math.Max(0, under), out slot);
        if (target < 0 && alternative >= 0 && layerCount >= CheapDraws) target = Find(key, alternative, Math.Max(0, under), out slot);
        if (target < 0)
        {
            if (layerCount == layers.Length)
            {
                Array.Resize(ref layers, layers.Length * 2);
                Array.Resize(ref textures, layers.Length * TextureSlots);
            }
            target = layerCount++;
            layers[target] = new Layer { Key = key with { Texture = 0 }, Head = -1, Tail = -1 };
            slot = key.Texture == 0 ? 0 : Bind(target, key.Texture);
        }

        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        int index = itemCount++;
        items[index] = new Item { First = first, Count = count, Next = -1, Layer = target, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
        ref var into = ref layers[target];
        if (into.Tail >= 0) items[into.Tail].Next = index; else into.Head = index;
        into.Tail = index;
        into.Vertices += count;

        for (int y = cy0; y <= cy1; y++)
        {
            int row = y * columns;
            for (int x = cx0; x <= cx1; x++)
            {
                if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
                nodes[nodeCount] = (index, cells[row + x]);
                cells[row + x] = nodeCount++;
            }
        }
        return target;
    }

    int Find(Key key, int program, int from, out int slot)
    {
        slot = 0;
        for (int l = from; l < layerCount; l++)
        {
            ref readonly var layer = ref layers[l];
            if (layer.Key.Program != program || layer.Key.Clip != key.Clip) continue;
            if (key.Texture == 0) return l;
            var bound = textures.AsSpan(l * TextureSlots, layer.TextureCount);
            slot = bound.IndexOf(key.Texture);
            if (slot >= 0) return l;
            if (layer.TextureCount < TextureSlots) { slot = Bind(l, key.Texture); return l; }
        }
        slot = 0;
        return -1;
    }

    int Bind(int layer, uint texture)
    {
        int slot = layers[layer].TextureCount++;
        textures[layer * TextureSlots + slot] = texture;
        return slot;
    }

    /// <summary>Copies a draw's vertices, in the order they were made, from the source to the destination at this index; gives the index after them.</summary>
    public int Gather<T>(int layer, T[] source, T[] destination, int at)
    {
        for (int i = layers[layer].Head; i >= 0; i = items[i].Next)
        {
            ref readonly var item = ref items[i];
            Array.Copy(source, item.First, destination, at, item.Count);
            at += item.Count;
        }
        return at;
    }
}
