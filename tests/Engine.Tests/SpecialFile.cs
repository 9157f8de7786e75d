using System.Runtime.InteropServices;

namespace Arrowkeep.Engine.Tests;

/// <summary>
/// What a player or an attacker can leave where the game expects one of its files, for the table of cases every
/// file the game reads is tested against: each kind made at a path, with the words the game refuses it in.
/// </summary>
internal static class SpecialFile
{
    public const string Fifo = "fifo", DeviceLink = "link to a device", HugeSparse = "huge sparse file",
        Folder = "folder", DanglingLink = "dangling link";

    public static TheoryData<string> Kinds => new() { Fifo, DeviceLink, HugeSparse, Folder, DanglingLink };

    /// <summary>Makes the kind at <paramref name="path"/>, which must not exist yet.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                Assert.Equal(0, mkfifo(path, 0x1A4));
                break;
            case DeviceLink:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case HugeSparse:
                // 1.5 GB that take no room on the disk: nothing is written, the length alone is set.
                using (var file = File.Create(path)) file.SetLength(1500L << 20);
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case DanglingLink:
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// How the game says what is wrong, after the file's name; <paramref name="limit"/> is its kind's size limit.
    /// </summary>
    public static string Reason(string kind, string path, string limit) => kind switch
    {
        Fifo => "is a pipe, not a file",
        DeviceLink => "is a device, not a file",
        HugeSparse => $"is larger than {limit}",
        Folder => "is a folder, not a file",
        DanglingLink => $"is a link to {path}.gone, which does not exist",
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Runs <paramref name="action"/>, failing the test rather than hanging when it does not end.</summary>
    public static void WithinTime(Action action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), $"{what} did not end");
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
