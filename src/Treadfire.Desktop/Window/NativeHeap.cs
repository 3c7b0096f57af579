using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>How the C library's allocator serves the graphics driver and the painter.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    // Lower, the driver's buffers for each draw got fresh pages every frame, which slowed the first frames of a panel.
    private const int LargeBlock = 512 * 1024;
    private const int KeptFree = 16 << 20;

    /// <summary>
    /// Gives every large block, such as a texture's store or a painted picture, a mapping of its own, which goes back to the
    /// system when the block is freed. Left to itself, the GNU C library raises that bound to the size of the largest block
    /// freed so far, and from then on serves such blocks from its heap, which keeps what they leave behind.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "mallopt", out var address))
            return;
        var mallopt = (delegate* unmanaged<int, int, int>)address;
        mallopt(MmapThreshold, LargeBlock);
        // Fixing the bound also stops the allocator from raising how much free space it keeps at the top of its heap.
        mallopt(TrimThreshold, KeptFree);
    }
}
