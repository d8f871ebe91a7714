using System.Runtime.InteropServices;

namespace Puzzles.Desktop;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), read by the driver once, when the window's context is
/// made. Frames drawn only where they changed are small: every one wakes all of the rasteriser's threads (one
/// a core by default) for a few tiles of work, which costs more than the work. A few threads still draw a whole
/// 3D frame within the frame's time.
/// </summary>
internal static partial class SoftwareRenderer
{
    /// <summary>The rasteriser's threads unless the environment names a number.</summary>
    public const int Threads = 4;

    /// <summary>Before the window opens (and before other threads start, as the environment is shared).</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        int threads = Math.Min(Threads, Environment.ProcessorCount);
        try
        {
            // The driver reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
            _ = setenv("LP_NUM_THREADS", threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Only dearer idle frames.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
