/*
 * Checks NativeHeap.KeepFreedMemory by its effect on the C library's allocator: on Linux a large
 * block must not raise the count of separately mapped blocks that mallinfo2 reports. On other
 * systems the call just has to return false.
 */
using System.Runtime.InteropServices;
using Encierro.Platform.Hosting;

namespace Encierro.Platform.Tests.Hosting;

public sealed partial class NativeHeapTests
{
    [Fact]
    public unsafe void After_the_windows_heap_settings_a_large_block_comes_from_the_heap_not_a_mapping_of_its_own()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.False(NativeHeap.KeepFreedMemory());
            return;
        }

        Assert.True(NativeHeap.KeepFreedMemory());
        var mapped = MallInfo2().MappedBlocks;
        // 20 << 20 is 20 MiB, far above glibc's default threshold of 128 KiB for giving a block
        // its own mapping.
        var block = NativeMemory.Alloc(20 << 20);
        try
        {
            Assert.Equal(mapped, MallInfo2().MappedBlocks);
        }
        finally
        {
            NativeMemory.Free(block);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo MallInfo2();

    /// <summary>
    /// Mirrors the native struct, which is returned by value: the order, number and size of the
    /// fields must stay, even though MappedBlocks is the one read.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapInfo
    {
        public nuint Arena;
        public nuint OrdinaryBlocks;
        public nuint SmallBlocks;
        public nuint MappedBlocks;
        public nuint MappedBytes;
        public nuint Unused1;
        public nuint Unused2;
        public nuint InUse;
        public nuint Free;
        public nuint KeepCost;
    }
}
