using Encierro.Game;
using Encierro.Platform.Audio;
using Encierro.Platform.Core;
using Encierro.Platform.Hosting;
using Encierro.Platform.Services;

namespace Encierro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions? options;
        bool headless;
        try
        {
            (options, headless) = CommandLine.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("try --help");
            return 2;
        }

        if (options == null)
        {
            Console.WriteLine("Encierro: escape the house before the hours run out.\n");
            Console.WriteLine(CommandLine.Help("Encierro"));
            return 0;
        }

        // Whatever ends the process unplanned is in the log first.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Error($"the game stopped on an unexpected error: {e.ExceptionObject}");
            Log.Flush();
        };

        GameModule.Register();
        WindowHost.OpenAudio = AudioSystem.OpenDevice;
        try
        {
            return headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on an unexpected error: {e}");
            Log.Flush();
            return 70;
        }
    }

    private static int RunHeadless(HostOptions options)
    {
        var summary = HeadlessHost.Run(options);
        Console.WriteLine(summary);
        return summary.Errors == 0 && summary.LoadError == null ? 0 : 1;
    }

    private static int RunWindow(HostOptions options)
    {
        if (!WindowHost.CanOpenWindow)
        {
            throw new WindowUnavailableException();
        }

        // The game's log goes to the data folder too, so a player can send it.
        string? logFile = null;
        try
        {
            logFile = DataFolder.FilePath("encierro.log");
            // The runtime notes which methods a start compiles and, at the next start, compiles
            // them on other cores ahead of use: what ahead-of-time code leaves out (generics over
            // the game's own value types) is then off the first frame.
            System.Runtime.ProfileOptimization.SetProfileRoot(DataFolder.Path);
            System.Runtime.ProfileOptimization.StartProfile("startup.jit");
        }
        catch (DataFolderUnavailableException)
        {
            // The data folder said so once; the log stays on stderr.
        }

        Log.SetFile(logFile);
        var result = WindowHost.Run(options);
        if (options.Frames > 0)
        {
            Console.WriteLine(result);
        }

        return result.LoadError == null ? 0 : 1;
    }
}
