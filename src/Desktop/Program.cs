/*
 * Parses the arguments and starts the headless or window run; --help anywhere wins, and bad
 * options exit with 2.
 */
using Desktop;

DesktopOptions options;
try
{
    if (args.Contains("--help"))
    {
        Console.WriteLine(DesktopOptions.Usage);
        return 0;
    }
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine(error.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
