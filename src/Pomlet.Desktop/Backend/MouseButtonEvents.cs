using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Every press and release of the mouse buttons, in order, as the window system delivers them.
/// Raylib keeps only one button state per frame, so a click whose press and release arrive in the
/// same frame (a touchpad tap, a quick toddler tap, synthetic input) leaves no trace in it. This
/// puts a listener in front of Raylib's own: the window library inside Raylib's native library
/// gets a callback of ours that records the event and passes it on unchanged. Those functions are
/// not exported, so they are found in the library's symbol table relative to an exported one.
/// Where that fails (another build, another platform) the caller falls back to Raylib's flags.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const string Anchor = "InitWindow";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";

    private static readonly List<(int Button, bool Down)> events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> passOn;
    private static bool installed;

    public static bool Installed => installed;

    /// <summary>Starts listening to the current window; a line for the log says how it went.</summary>
    public static string Install()
    {
        if (installed)
            return "mouse: listening to button events";
        if (!OperatingSystem.IsLinux())
            return "mouse: button events are read once a frame on this platform";
        var path = LoadedLibraryPath("libraylib");
        if (path == null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, Anchor, out var anchorAddress))
            return "mouse: the native library was not found; button events are read once a frame";
        var symbols = ElfSymbols.Find(path, [Anchor, CurrentContext, SetButtonCallback]);
        if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(CurrentContext, out var context)
            || !symbols.TryGetValue(SetButtonCallback, out var setCallback))
            return "mouse: the native library has no symbol table; button events are read once a frame";
        var baseAddress = (nint)((ulong)anchorAddress - anchor);
        var getContext = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)context);
        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(baseAddress + (nint)setCallback);
        var window = getContext();
        if (window == 0)
            return "mouse: no window to listen to; button events are read once a frame";
        passOn = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setButton(window, &OnButton);
        installed = true;
        return "mouse: listening to button events";
    }

    /// <summary>The presses and releases of the left button since the last call, oldest first.</summary>
    public static void TakeLeft(List<bool> into)
    {
        foreach (var (button, down) in events)
        {
            if (button == (int)MouseButton.Left)
                into.Add(down);
        }
        events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // 1 is a press, 0 a release; a repeat (2) is not a new edge.
        if (action is 0 or 1)
            events.Add((button, action == 1));
        if (passOn != null)
            passOn(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at < 0)
                    continue;
                var path = line[at..];
                if (Path.GetFileName(path).StartsWith(name + ".so", StringComparison.Ordinal))
                    return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
