using Encierro.Platform.Hosting;

namespace Encierro.Platform.Tests.Hosting;

public sealed class NativeHeapTests
{
    [Fact]
    public void The_c_library_takes_the_heap_settings_of_the_window()
    {
        // These machines run glibc; elsewhere the defaults stay and that is said by false.
        Assert.Equal(OperatingSystem.IsLinux() && File.Exists("/usr/lib/x86_64-linux-gnu/libc.so.6"), NativeHeap.KeepFreedMemory());
    }
}
