/*
 * Runs the program from arguments to exit code: Main parses the options, answers --help, and hands
 * the rest to Run, which checks folders and then starts the headless or the desktop runner.
 * Expected failures become one line on standard error, with code 2 for a mistake on the command
 * line and 1 for trouble with content, storage or the display. Other exceptions are not caught
 * here.
 */
using Bellhop.Desktop;
using Bellhop.Engine.Content;
using Bellhop.Engine.Device;
using Bellhop.Engine.Storage;
using Game.Flow;

namespace Bellhop;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            // Parsed in a try of its own because only these errors point to --help. It also comes
            // before the help check, so "--help --bogus" reports the bad option instead of
            // printing the help.
            options = OptionParser.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"bellhop: {e.Message} (see --help)");
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(OptionParser.HelpText);
            return 0;
        }

        try
        {
            return Run(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"bellhop: {e.Message}");
            return 2;
        }
        catch (GameStartException e)
        {
            // A start hotel that does not exist is a mistake on the command line.
            Console.Error.WriteLine($"bellhop: {e.Message}");
            return 2;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"bellhop: content error: {e.Message}");
            return 1;
        }
        catch (PreferencesLockedException e)
        {
            Console.Error.WriteLine($"bellhop: {e.Message}");
            return 1;
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"bellhop: data folder error: {e.Message}");
            return 1;
        }
        catch (DesktopUnavailableException e)
        {
            Console.Error.WriteLine($"bellhop: cannot open a window: {e.Message}; try --headless");
            return 1;
        }
        catch (Exception e) when (StoreFaults.IsStorageFault(e))
        {
            // A machine's fault nobody above expected still deserves one line rather than a stack trace.
            Console.Error.WriteLine($"bellhop: {StoreFaults.SystemText(e)}");
            return 1;
        }
    }

    /// <summary>
    /// The order matters: a mistyped content folder is refused before the data folder is prepared,
    /// the data folder must be ready before the device id is asked for, and the screenshot path is
    /// tested before a run that could be long. A null content folder skips its check.
    /// </summary>
    private static int Run(AppOptions options)
    {
        if (options.ContentDirectory != null && !Directory.Exists(options.ContentDirectory))
            throw new UsageException($"content folder not found: {options.ContentDirectory}");
        DataFolder.Ensure(options.DataDirectory);
        if (options.ScreenshotPath != null)
            ScreenshotTarget.Check(options.ScreenshotPath);
        if (options.PrintDeviceId)
        {
            Console.Out.WriteLine(new DeviceInfo(options.DataDirectory).UniqueDeviceId);
            return 0;
        }
        return options.Headless ? AppRunner.RunHeadless(options) : AppRunner.RunDesktop(options);
    }
}
