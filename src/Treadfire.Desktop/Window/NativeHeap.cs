using System.Runtime.InteropServices;

namespace Treadfire.Desktop;

/// <summary>How the C library's allocator serves the graphics driver and the painter.</summary>
internal static unsafe class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;

    /// <summary>
    /// Gives every large block, such as a texture's store or a painted picture, a mapping of its own, which goes back to the
    /// system when the block is freed. Left to itself, the GNU C library raises that bound to the size of the largest block
    /// freed so far, and from then on serves such blocks from its heap, which keeps what they leave behind.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "mallopt", out var mallopt))
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, LargeBlock);
    }
}
