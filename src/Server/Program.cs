using Mubbels.Server.Dev;
using Mubbels.Server.Hosting;
using Mubbels.Server.Settings;

namespace Mubbels.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServerCommandLine commandLine;
        try
        {
            commandLine = ServerCommandLine.Parse(args);
        }
        catch (SettingsException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 2;
        }
        if (commandLine.HelpRequested)
        {
            Console.Write(ServerCommandLine.HelpText(DevShortcuts.All.Select(s => (s.Path, s.Description))));
            return 0;
        }

        RunningServer server;
        try
        {
            server = await ServerHost.StartAsync(new ServerOptions
            {
                Settings = commandLine.Values,
                DefaultUrls = new ServerSettings().Urls,
                HandleConsoleSignals = true,
                OwnsProcess = true,
            });
        }
        catch (SettingsException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 2;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            Console.Error.WriteLine($"The server could not start: {failure.Message}");
            return 1;
        }

        await using (server)
        {
            foreach (var address in server.Addresses) Console.WriteLine($"Listening on {address}");
            await server.WaitForShutdownAsync();
        }
        Console.WriteLine("Server stopped");
        return 0;
    }
}
