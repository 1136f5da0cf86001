using System.Runtime.InteropServices;

namespace Zentrix.Desktop.Window;

/// <summary>
/// The libraries the window's first call loads, loaded beforehand on a thread beside the start: raylib, the GL and
/// Mesa's driver. The driver carries a whole compiler (LLVM) and takes 15 to 25 ms to map and relocate, all of it
/// inside InitWindow otherwise; loaded here, the window finds it loaded (a library is mapped once per process,
/// whatever name or path opens it again). Only a head start: whatever is missing or refused here is left to the
/// window, which tells of it as ever.
/// </summary>
public static class GlLibraries
{
    /// <summary>Mesa's software driver; in Mesa's usual packaging every driver of a release is this one file.</summary>
    private const string SoftwareDriver = "swrast_dri.so";

    /// <summary>Starts the loading on a background thread of its own (Linux only; elsewhere nothing is loaded ahead).</summary>
    public static void LoadAhead()
    {
        // With NVIDIA's own driver in the kernel, its GL is the one likely to open, and Mesa's would be loaded for nothing.
        if (!OperatingSystem.IsLinux() || Directory.Exists("/proc/driver/nvidia"))
        {
            return;
        }

        new Thread(Load) { IsBackground = true, Name = "gl libraries" }.Start();
    }

    /// <summary>The folders Mesa looks for its drivers in: the ones the user names first, then the system's.</summary>
    public static IEnumerable<string> DriverFolders(string? named, Architecture architecture)
    {
        if (!string.IsNullOrEmpty(named))
        {
            foreach (string folder in named.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                yield return folder;
            }
        }

        string? triplet = architecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        if (triplet != null)
        {
            yield return $"/usr/lib/{triplet}/dri";
        }

        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }

    private static void Load()
    {
        try
        {
            NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out _);
            if (!NativeLibrary.TryLoad("libGL.so.1", out _))
            {
                return;
            }

            foreach (string folder in DriverFolders(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), RuntimeInformation.ProcessArchitecture))
            {
                string driver = Path.Combine(folder, SoftwareDriver);
                if (File.Exists(driver))
                {
                    NativeLibrary.TryLoad(driver, out _);
                    return;
                }
            }
        }
        catch (Exception)
        {
            // Only a head start (see above).
        }
    }
}
