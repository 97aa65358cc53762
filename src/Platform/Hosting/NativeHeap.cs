using System.Runtime.InteropServices;

namespace Encierro.Platform.Hosting;

/// <summary>
/// The C heap's settings for the window's frames. The software rasteriser allocates and frees
/// large buffers every frame; with the C library's defaults the freed top of the heap goes back to
/// the system at once and comes back as fresh pages in the next frame, and a third of the main
/// thread's time in the house's busiest view went to those page faults and trims.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    /// <summary>Keeps up to some tens of MB of freed memory in the process; false where the C library has no such settings.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            // Blocks up to 32 MB come from the heap, not each from a mapping of its own.
            return MallOpt(TrimThreshold, 256 << 20) == 1 &
                   MallOpt(TopPad, 64 << 20) == 1 &
                   MallOpt(MmapThreshold, 32 << 20) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc: its defaults stay.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
