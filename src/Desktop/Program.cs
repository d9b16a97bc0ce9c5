using Fernhollow.Desktop;
using Fernhollow.Engine.Logging;

// Faults on other threads end the process without passing the host; the log still gets them.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    Log.Error($"Unhandled exception, the game ends: {e.ExceptionObject}");

var (options, error) = DesktopOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

return new DesktopHost(options).Run();
