using System.Runtime.InteropServices;

namespace Corvana.Engine.Raylib;

/// <summary>
/// glibc's allocator hands memory back to the system and maps large blocks afresh on every frame's big
/// buffers; under the software GL driver that doubles the frame time. Keeping the heap grown fixes it.
/// </summary>
internal static partial class NativeMemoryTuning
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, 512 << 20);
            Mallopt(TopPad, 64 << 20);
            // glibc refuses a mapping threshold above 32 MiB on 64-bit; fall back to its ceiling.
            if (Mallopt(MmapThreshold, 512 << 20) == 0) Mallopt(MmapThreshold, 32 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl): nothing to tune.
        }
    }
}
