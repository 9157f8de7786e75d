using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // A worker thread's fault ends the process without passing the launcher: it leaves its crash log too.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) Launcher.ReportInternalError(DataDirOf(args), args, error, Console.Error);
        };
        return Launcher.Run(args, Console.Out, Console.Error);
    }

    static string? DataDirOf(string[] args)
    {
        try { return LaunchOptions.Parse(args).DataDir; }
        catch (LaunchOptionsException) { return null; }
    }
}
