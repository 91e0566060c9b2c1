using Tribehold.Engine;
using Tribehold.Game;

using Tribehold.Game.Content;

namespace Tribehold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.HelpRequested)
        {
            try
            {
                Console.Out.WriteLine(OptionParser.Usage);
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

    /// <summary>The one place that picks what the window shows.</summary>
    private static Action<HostContext> SceneToRun(HostOptions options) => options.Scene switch
    {
        HostOptions.GameSceneName => context =>
        {
            GameEntry.Install(context.World);
            context.World.Scenes.LoadAsync(GameEntry.FirstScene);
        },
        HostOptions.WorkersSceneName => WorkerShowcase.Install,
        HostOptions.ModelsSceneName => context => ModelGallery.Install(context.World),
        HostOptions.CombatSceneName => CombatShowcase.Install,
        _ => context => ShowcaseScene.Install(context, options.ShowcaseCount),
    };
}
