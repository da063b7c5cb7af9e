using System.Runtime.InteropServices;
using CodeThree.Platform.Raylib.Gfx;

namespace CodeThree.Platform.Raylib.Tests.Gfx;

public sealed class NativeHeapTests
{
    private const int PageBytes = 4096;

    // What the driver frees after a scene (pictures, targets, shader scratch) lies between blocks still in use, where
    // the C library would keep it for the life of the process; the trim must hand those pages back.
    [Fact]
    public unsafe void Trim_HandsFreedBlocksBetweenLiveOnesBackToTheSystem()
    {
        const int blocks = 2048;
        const int blockBytes = 32 * 1024;
        var held = new IntPtr[blocks];
        var pin = IntPtr.Zero;
        try
        {
            for (var i = 0; i < blocks; i++)
            {
                held[i] = Marshal.AllocHGlobal(blockBytes);
                // Touched, so the pages are really resident.
                new Span<byte>((void*)held[i], blockBytes).Fill(1);
            }

            // A live block above the freed ones keeps them off the top of the heap, where the library would return them anyway.
            pin = Marshal.AllocHGlobal(blockBytes);
            for (var i = 0; i < blocks; i++)
            {
                Marshal.FreeHGlobal(held[i]);
                held[i] = IntPtr.Zero;
            }

            var before = ResidentBytes();
            NativeHeap.Trim();
            var returned = before - ResidentBytes();

            Assert.True(returned >= blocks * (long)blockBytes / 2, "returned " + returned / (1024 * 1024) + " MB of " + blocks * (long)blockBytes / (1024 * 1024));
        }
        finally
        {
            foreach (var block in held)
            {
                if (block != IntPtr.Zero)
                {
                    Marshal.FreeHGlobal(block);
                }
            }

            if (pin != IntPtr.Zero)
            {
                Marshal.FreeHGlobal(pin);
            }
        }
    }

    private static long ResidentBytes()
    {
        // statm: total and resident size in pages.
        var fields = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(fields[1]) * PageBytes;
    }
}
