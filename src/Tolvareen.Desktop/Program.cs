using System.Runtime.InteropServices;
using System.Numerics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed while running, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Tolvareen: " + error);
            return 2;
        }
        if (options.help)
        {
            Console.Out.Write(CommandLine.HelpText());
            return 0;
        }

        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Error("Unhandled exception: " + e.ExceptionObject);
            Log.Flush();
        };
        Tolvareen.Sandbox.SandboxServer sandbox = null;
        TextWriter sandboxLog = null;
        try
        {
            // --home, else TOLVAREEN_HOME, else the platform's per-user folder.
            AppPaths.Home = options.home ?? AppPaths.DefaultHome();
            AppPaths.Ensure();
            Log.OpenFile(AppPaths.Logs);
            Log.Info($"Tolvareen starting (home {AppPaths.Home}, {(options.Headless ? "headless" : "window")})");
            ClientApp.UseFileStores();
            if (options.loginName != null)
            {
                string password = PasswordSource.Read(options.loginName, out string problem);
                if (password == null)
                {
                    Console.Error.WriteLine("Tolvareen: " + problem);
                    return 2;
                }
                options.client.Login = new UnattendedLogin { name = options.loginName, password = password, world = options.loginWorld };
            }
            DeploymentSettings settings;
            try { settings = ClientApp.LoadSettings(options.settings); }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine("Tolvareen: " + e.Message);
                return 2;
            }
            if (EmbeddedSandbox.Wanted(settings, options.sandbox))
                sandbox = EmbeddedSandbox.Start(settings, AppPaths.Home, sandboxLog = OpenSandboxLog());
            else if (!settings.HasServer)
                Log.Warning("No game server is configured and the sandbox is off: set \"server\" in " + DeploymentSettings.DefaultPath + " or pass --server");
            var host = new GameHost(null, new Vector2(options.width, options.height));
            int code = options.Headless ? HeadlessRunner.Run(host, options) : RunWindow(host, options);
            // The application is quitting: the settings and preferences are saved now.
            host.Quit();
            Log.Info("Tolvareen stopped");
            Log.Flush();
            return code;
        }
        catch (Exception e)
        {
            Log.Error("Unhandled exception: " + e);
            Log.Flush();
            Console.Error.WriteLine("Tolvareen stopped after an error: " + e.Message);
            return 1;
        }
        finally
        {
            try { sandbox?.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
            catch (Exception e) { Console.Error.WriteLine("Tolvareen: the sandbox did not stop cleanly: " + e.Message); }
            sandboxLog?.Dispose();
        }
    }

    /// <summary>The embedded sandbox writes its own log file beside the client's.</summary>
    static TextWriter OpenSandboxLog()
    {
        var writer = new StreamWriter(Path.Combine(AppPaths.Logs, "sandbox.log"), append: true) { AutoFlush = true };
        return TextWriter.Synchronized(writer);
    }

    static int RunWindow(GameHost host, DesktopOptions options)
    {
        using var game = new TolvareenGame(host, options);
        // A termination request (Ctrl+C, kill, the session ending) closes the window as its close
        // button does, so the settings are saved; without this the window ignored it and ran on.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; game.RequestQuit(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; game.RequestQuit(); });
        game.Run();
        return game.ExitCode;
    }

    /// <summary>Builds the first scene: the gallery when asked for, else the client.</summary>
    internal static void StartScene(GameHost host, DesktopOptions options) => ClientApp.Start(host, options.client);

    /// <summary>Writes the scene dump if one was asked for; false when it could not be written.</summary>
    internal static bool WriteDumpIfAsked(GameHost host, DesktopOptions options)
    {
        if (options.dumpScenePath == null) return true;
        try
        {
            SceneDump.Write(host.scene, options.dumpScenePath);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Scene dump not written to {options.dumpScenePath}: {e.Message}");
            return false;
        }
    }
}
