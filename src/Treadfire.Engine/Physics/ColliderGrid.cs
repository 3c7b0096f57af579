namespace Treadfire.Engine;

/// <summary>A rectangle of cells, both ends included.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ);

/// <summary>
/// Files the colliders of one layer by the ground cells they cover. A grid and not a tree, because a thousand bullets move in
/// every step and mostly stay in their cell; one for each layer, so that bullets never have to look through other bullets.
/// The cells wrap around, so the world needs no edge.
/// </summary>
internal sealed class ColliderGrid(Layer layer)
{
    public const float CellSize = 4f;
    private const int Side = 64;

    // Each cell is a chain through one shared array, so that a crowd moving on to new cells allocates nothing. 0 ends a chain.
    // A link names its collider's slot, which holds the collider's reach beside it: a search reads two arrays in order and
    // visits no collider that it does not find.
    private readonly int[] cells = new int[Side * Side];
    private readonly List<int> freeSlots = [];
    private (int Slot, int Next)[] links = new (int, int)[256];
    private (Collider? Collider, Extent Reach)[] slots = new (Collider?, Extent)[64];
    private int usedLinks = 1;
    private int usedSlots;
    private int freeLink;
    private int count;

    public Layer Layer => layer;

    public static CellRange CellsOf(in Extent extent)
    {
        var (minX, minZ) = (Cell(extent.Min.X), Cell(extent.Min.Z));
        return new CellRange(minX, minZ,
            Math.Min(Cell(extent.Max.X), minX + Side - 1), Math.Min(Cell(extent.Max.Z), minZ + Side - 1));
    }

    public void Add(Collider collider, CellRange range)
    {
        collider.Grid = this;
        collider.Cells = range;
        collider.Slot = TakeSlot();
        slots[collider.Slot] = (collider, collider.Reach);
        count++;
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var link = TakeLink();
                links[link] = (collider.Slot, cells[Index(x, z)]);
                cells[Index(x, z)] = link;
            }
        }
    }

    /// <summary>The collider's reach changed within the cells that it is filed in.</summary>
    public void Update(Collider collider) => slots[collider.Slot].Reach = collider.Reach;

    public void Remove(Collider collider)
    {
        var (range, slot) = (collider.Cells, collider.Slot);
        collider.Grid = null;
        slots[slot] = default;
        freeSlots.Add(slot);
        count--;
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                ref var pointer = ref cells[Index(x, z)];
                while (links[pointer].Slot != slot)
                    pointer = ref links[pointer].Next;

                var link = pointer;
                pointer = links[link].Next;
                links[link] = (0, freeLink);
                freeLink = link;
            }
        }
    }

    /// <summary>Appends the colliders that reach into the extent and that this search has not yet found.</summary>
    public void Collect(in Extent extent, CellRange range, long search, List<Collider> found)
    {
        if (count == 0)
            return;

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                for (var link = cells[Index(x, z)]; link != 0; link = links[link].Next)
                {
                    ref readonly var slot = ref slots[links[link].Slot];
                    if (!slot.Reach.Overlaps(extent))
                        continue;
                    var collider = slot.Collider!;
                    if (collider.SeenInSearch == search)
                        continue;
                    collider.SeenInSearch = search;
                    found.Add(collider);
                }
            }
        }
    }

    private int TakeSlot()
    {
        if (freeSlots.Count > 0)
        {
            var slot = freeSlots[^1];
            freeSlots.RemoveAt(freeSlots.Count - 1);
            return slot;
        }

        if (usedSlots == slots.Length)
            Array.Resize(ref slots, usedSlots * 2);
        return usedSlots++;
    }

    private int TakeLink()
    {
        if (freeLink is not 0 and var link)
        {
            freeLink = links[link].Next;
            return link;
        }

        if (usedLinks == links.Length)
            Array.Resize(ref links, usedLinks * 2);
        return usedLinks++;
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    private static int Index(int x, int z) => (z & (Side - 1)) * Side + (x & (Side - 1));
}
