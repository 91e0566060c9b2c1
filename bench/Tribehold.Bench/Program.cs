using System.Reflection;

namespace Tribehold.Bench;

/// <summary>
/// Runs every scenario whose name contains one of the arguments (all of them without arguments).
/// Scenarios are found by reflection so that adding one never touches this file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scenarios = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IScenario).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        if (args.Contains("--list"))
        {
            foreach (var s in scenarios) Console.WriteLine(s.Name);
            return 0;
        }

        var chosen = args.Length == 0
            ? scenarios
            : scenarios.Where(s => args.Any(a => s.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No scenario matches '{string.Join(' ', args)}'. Known: {string.Join(", ", scenarios.Select(s => s.Name))}");
            return 2;
        }

        foreach (var scenario in chosen)
        {
            Console.WriteLine($"== {scenario.Name}");
            scenario.Run(Console.Out);
        }
        return 0;
    }
}
