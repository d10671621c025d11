using System.Runtime.InteropServices;

namespace Snapshots.Engine.Raylib;

/// <summary>
/// Whether the window can be opened on this machine's display. On Linux and FreeBSD raylib's
/// window library speaks X11 only, and a display it cannot open crashes the process inside
/// InitWindow rather than failing; so the display is opened here first the way it will open it,
/// through libX11 (a missing or unreachable server, a bad name and a refused authorisation all fail).
/// </summary>
public static unsafe class WindowDisplay
{
    private static readonly string[] XLibraries = ["libX11.so.6", "libX11.so"];
    private static readonly Lock Gate = new();

    // The checked connection stays open until the window has its own: a server whose last client
    // leaves resets, and refuses connections for a moment, just when the window would connect.
    private static nint _held;
    private static string? _heldName;
    private static delegate* unmanaged<nint, int> _close;

    /// <param name="environment">Reads an environment variable; DISPLAY names the display.</param>
    public static bool CanOpen(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        // WAYLAND_DISPLAY alone is no help: the window library has no Wayland of its own.
        var name = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        lock (Gate)
        {
            if (_held != 0 && _heldName == name)
            {
                return true;
            }

            ReleaseHeld();
            return Hold(name);
        }
    }

    /// <summary>Lets go of the connection the check kept; for when the window holds its own, or gave up.</summary>
    public static void Release()
    {
        lock (Gate)
        {
            ReleaseHeld();
        }
    }

    private static bool Hold(string name)
    {
        foreach (var library in XLibraries)
        {
            // libX11 stays loaded: the window library takes the same one moments later.
            if (!NativeLibrary.TryLoad(library, out var xlib))
            {
                continue;
            }

            if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out var close))
            {
                return false;
            }

            var text = Marshal.StringToCoTaskMemUTF8(name);
            try
            {
                var display = ((delegate* unmanaged<nint, nint>)open)(text);
                if (display == 0)
                {
                    return false;
                }

                (_held, _heldName) = (display, name);
                _close = (delegate* unmanaged<nint, int>)close;
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(text);
            }
        }

        return false;
    }

    private static void ReleaseHeld()
    {
        if (_held != 0)
        {
            _close(_held);
        }

        (_held, _heldName) = (0, null);
    }
}
