using System.Runtime.InteropServices;

namespace Snapshots.Engine.Raylib.Audio;

/// <summary>
/// On Linux machines without a sound card, ALSA prints a dozen configuration errors to stderr
/// while the device is probed. The output reports a missing device in one line of its own, so
/// ALSA's messages are turned off before probing.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the extra arguments are simply not read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
