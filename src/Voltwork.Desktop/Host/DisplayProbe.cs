using System.Runtime.InteropServices;

namespace Voltwork.Desktop.Host;

/// <summary>
/// Asks whether a window can be opened at all before anything else starts. The window library only warns
/// when it finds no display and then crashes on its first drawing call, so the check is made here, where
/// the game can still say why and leave the player's data folder alone.
/// </summary>
public static class DisplayProbe
{
    /// <summary>The exit code of a start without a display.</summary>
    public const int NoDisplayExitCode = 4;

    /// <summary>Why no window can open ("no display: ..."), or null when one can.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, TryOpenX11);

    /// <summary>The check over a given environment and a given way to reach the X server, for tests.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> openX11)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: the DISPLAY environment variable is not set (start the game on a desktop, or under xvfb-run)";
        // null: the X client library is missing, so the check cannot be made and the window library decides.
        if (openX11(display) == false)
            return $"no display: the X server at DISPLAY={display} cannot be reached";
        return null;
    }

    private static bool? TryOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr close)) return null;
            IntPtr name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                IntPtr handle = OpenDisplay(open, name);
                if (handle == IntPtr.Zero) return false;
                CloseDisplay(close, handle);
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static unsafe IntPtr OpenDisplay(IntPtr fn, IntPtr name) => ((delegate* unmanaged<IntPtr, IntPtr>)fn)(name);

    private static unsafe int CloseDisplay(IntPtr fn, IntPtr display) => ((delegate* unmanaged<IntPtr, int>)fn)(display);
}
