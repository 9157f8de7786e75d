using System.Runtime.InteropServices;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// Hears the window's mouse-button presses as they come, ahead of raylib's own handler, which it then calls.
/// Raylib exposes no such event and does not export its built-in GLFW, so the callback setter is found in the
/// library's ELF symbol table (Linux); where it cannot be found, taps shorter than a frame are simply missed.
/// </summary>
static unsafe class MouseButtonHook
{
    const int LeftButton = 0, Press = 1;

    static Action? onLeftPress;
    static delegate* unmanaged<nint, int, int, int, void> raylibHandler;

    public static void Install(Action leftPressed)
    {
        if (onLeftPress != null || !OperatingSystem.IsLinux()) return;
        var setter = FindLocal("glfwSetMouseButtonCallback");
        if (setter == 0) return;
        onLeftPress = leftPressed;
        var set = (delegate* unmanaged<nint, nint, nint>)setter;
        raylibHandler = (delegate* unmanaged<nint, int, int, int, void>)set(
            (nint)Raylib.GetWindowHandle(), (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnButton);
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press) onLeftPress?.Invoke();
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
    }

    /// <summary>The address of a function the library keeps to itself, placed by the offset of one it exports.</summary>
    static nint FindLocal(string name)
    {
        const string Exported = "InitWindow";
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var path = LoadedPath("libraylib");
            if (path == null || !NativeLibrary.TryGetExport(library, Exported, out var exported)) return 0;
            var symbols = ElfSymbols.Read(path, Exported, name);
            return symbols.TryGetValue(Exported, out var at) && symbols.TryGetValue(name, out var wanted)
                ? exported - (nint)at + (nint)wanted
                : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or ArgumentException)
        {
            return 0;
        }
    }

    static string? LoadedPath(string fileStart) =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length >= 6 && Path.GetFileName(parts[5]).StartsWith(fileStart, StringComparison.Ordinal))
            .Select(parts => parts[5])
            .FirstOrDefault();
}

/// <summary>Values of named symbols in a 64-bit little-endian ELF file's full symbol table.</summary>
static class ElfSymbols
{
    const int SymbolTable = 2, SymbolSize = 24, SectionHeaderSize = 64;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1) return found;
        var sections = (int)BitConverter.ToUInt64(file, 0x28);
        var count = BitConverter.ToUInt16(file, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + i * SectionHeaderSize;
            if (BitConverter.ToUInt32(file, header + 4) != SymbolTable) continue;
            var start = (int)BitConverter.ToUInt64(file, header + 0x18);
            var size = (int)BitConverter.ToUInt64(file, header + 0x20);
            var strings = sections + (int)BitConverter.ToUInt32(file, header + 0x28) * SectionHeaderSize;
            var stringStart = (int)BitConverter.ToUInt64(file, strings + 0x18);
            for (var s = start; s + SymbolSize <= start + size; s += SymbolSize)
            {
                var name = NameAt(file, stringStart + (int)BitConverter.ToUInt32(file, s));
                if (Array.IndexOf(names, name) >= 0) found[name] = BitConverter.ToUInt64(file, s + 8);
            }
        }
        return found;
    }

    static string NameAt(byte[] file, int at)
    {
        var end = Array.IndexOf(file, (byte)0, at);
        return System.Text.Encoding.ASCII.GetString(file, at, end - at);
    }
}
