using Tribehold.Engine;
using Tribehold.Game.Content.Launch;

namespace Tribehold.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        CHeap.LimitArenas();
        var parsed = OptionParser.Parse(args);
        if (parsed.HelpRequested)
        {
            try
            {
                Console.Out.WriteLine(parsed.HelpText);
                return ExitCodes.Ok;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"Cannot write the usage to the standard output: {FileProblem.Reason(e)}.");
                return ExitCodes.Failure;
            }
        }
        if (parsed.Options == null)
        {
            Console.Error.WriteLine($"Tribehold: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(OptionParser.Usage);
            return ExitCodes.Usage;
        }

        // A fault on a worker thread ends the process without passing the catch below; the runtime prints it, the log keeps it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.WriteToFile(LogLevel.Error, e.ExceptionObject is Exception fault ? DesktopHost.StopMessage(fault) : $"Tribehold stopped on an error: {e.ExceptionObject}");
        var host = new DesktopHost(parsed.Options, SceneToRun(parsed.Options), Console.Out, Console.Error);
        try
        {
            return host.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(DesktopHost.StopMessage(e));
            return ExitCodes.Failure;
        }
    }

    /// <summary>The one place that picks what the window shows: a registered scene, by name (checked by the parser).</summary>
    /// <remarks>Found when installed, on the worker that installs it: finding the scenes looks through every type of the game, which held up the window.</remarks>
    private static Action<HostContext> SceneToRun(HostOptions options) => context =>
    {
        var scene = RunnableScenes.Find(options.Scene) ?? throw new ArgumentException($"No scene is named '{options.Scene}'");
        scene.Install(context.World, new RunnableSceneOptions(options.ShowcaseCount));
    };
}
