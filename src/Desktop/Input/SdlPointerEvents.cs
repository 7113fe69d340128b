using System.Numerics;
using System.Runtime.InteropServices;
using Whirlblade.Engine.Diagnostics;

namespace Whirlblade.Desktop.Input;

/// <summary>
/// The left mouse button's downs and ups as the window system sends them, through an SDL event watch on
/// the library MonoGame runs on. Polling the mouse once a frame loses a click that goes down and up between
/// two frames (a quick click, a trackpad tap); these events keep it. Where the watch cannot be installed the
/// game falls back to polling and says so once in the log.
/// </summary>
public sealed class SdlPointerEvents
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly string[] Libraries = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    private readonly object gate = new();
    private readonly Queue<(Vector2 Position, bool Down)> pending = new();

    // Held for the lifetime of the process: SDL calls it from native code.
    private readonly EventFilter filter;

    internal SdlPointerEvents()
    {
        filter = OnEvent;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    /// <summary>Installs the watch, or returns null (and logs why) when SDL is not there to watch.</summary>
    public static SdlPointerEvents? TryInstall()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlPointerEvents).Assembly, null, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var export)) continue;
            var events = new SdlPointerEvents();
            Marshal.GetDelegateForFunctionPointer<AddEventWatch>(export)(events.filter, IntPtr.Zero);
            return events;
        }

        Log.Warning("Mouse buttons: SDL's event watch is not available; the mouse is polled once a frame, so a click shorter than a frame may be missed.");
        return null;
    }

    /// <summary>Takes the next button change since the last call, oldest first.</summary>
    public bool TryTake(out Vector2 position, out bool down)
    {
        lock (gate)
        {
            if (pending.TryDequeue(out var change))
            {
                (position, down) = change;
                return true;
            }
        }

        position = default;
        down = false;
        return false;
    }

    /// <summary>Forgets the changes not yet taken (they came while the window had no focus, or from a touch).</summary>
    public void Clear()
    {
        lock (gate) pending.Clear();
    }

    internal void Push(Vector2 position, bool down)
    {
        lock (gate) pending.Enqueue((position, down));
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is not (MouseButtonDown or MouseButtonUp) || Marshal.ReadByte(sdlEvent, 16) != LeftButton) return 1;
        var position = new Vector2(Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
        Push(position, type == MouseButtonDown);
        return 1;
    }
}
