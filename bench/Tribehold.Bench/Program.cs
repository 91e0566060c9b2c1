using System.Globalization;
using System.Reflection;

namespace Tribehold.Bench;

/// <summary>
/// Runs every scenario whose name contains one of the arguments (all of them without arguments).
/// Scenarios are found by reflection so that adding one never touches this file. "--display N"
/// gives the benchmarks that open windows their virtual display's number.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int at = Array.IndexOf(args, "--display");
        if (at >= 0)
        {
            string value = at + 1 < args.Length ? args[at + 1].TrimStart(':') : "";
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int display))
            {
                Console.Error.WriteLine("--display needs a display number (\"--display 42\" or \"--display :42\")");
                return 2;
            }
            VirtualDisplay.Given = display;
            args = [.. args[..at], .. args[(at + 2)..]];
        }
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
