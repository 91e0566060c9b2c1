/*
 * Checks the command-line parser inside the test process, without starting the game. Each test
 * hands OptionParser.Parse an argument array and looks at the one result it returns. A good line
 * leaves Error null and fills Options, a bad one does the reverse, and help or the scene list is
 * read from HelpRequested and HelpText.
 */
namespace Tribehold.Desktop.Tests;

public sealed class OptionParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Leaves out --replay and --headless, which the parser refuses beside --record and
        // --fullscreen; --stats-from is accepted only because --stats is there too.
        var result = OptionParser.Parse([
            "--data-dir", "/tmp/d", "--width=800", "--height", "600", "--fullscreen", "--frames", "30",
            "--screenshot", "s.png", "--fixed-dt", "0.02", "--seed=-5", "--record", "r.txt", "--stats", "--debug", "--scene", "showcase", "--showcase-count", "2000",
            "--stats-from=300",
        ]);

        Assert.Null(result.Error);
        // Two separate instances are compared, so HostOptions must have value equality; a property
        // not set here must still hold its default.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/d", Width = 800, Height = 600, Fullscreen = true, Frames = 30, Screenshot = "s.png",
            FixedDt = 0.02f, Seed = -5, Record = "r.txt", Stats = true, Debug = true, Scene = "showcase", ShowcaseCount = 2000,
            StatsFrom = 300,
        }, result.Options);
    }

    [Fact]
    public void No_options_give_the_defaults_and_help_is_not_an_error()
    {
        Assert.Equal(new HostOptions(), OptionParser.Parse([]).Options);
        Assert.True(OptionParser.Parse(["--help"]).HelpRequested);
    }

    [Fact]
    public void Scene_list_names_every_registered_scene_with_what_it_shows()
    {
        var text = OptionParser.Parse(["--scene", "list"]).HelpText!;

        // The list may not end in a line break, as that would add an empty seventh name. Order
        // counts too.
        var lines = text.Split(Environment.NewLine);
        Assert.Equal(["game", "combat", "icon", "models", "showcase", "workers"], lines.Select(l => l.Split(' ')[0]));
        // The longest name, showcase, has 8 characters, so more than 12 after trimming means a
        // description follows.
        Assert.All(lines, l => Assert.True(l.Trim().Length > 12, l));
    }

    [Theory]
    [InlineData("--width 10", "--width must be between 64 and 16384, got 10")]
    [InlineData("--height 1e3", "--height needs a whole number, got '1e3'")]
    [InlineData("--frames -1", "--frames must be at least 1, got -1")]
    [InlineData("--fixed-dt nan", "--fixed-dt needs a number of seconds, got 'nan'")]
    [InlineData("--fixed-dt 2", "--fixed-dt must be more than 0 and at most 1 second, got 2")]
    [InlineData("--seed 9999999999", "--seed needs a whole number")]
    [InlineData("--stats=yes", "--stats takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a path")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--record a --replay b", "--record and --replay cannot be combined")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--stats-from 0 --stats", "--stats-from must be at least 1, got 0")]
    [InlineData("--stats-from 5", "--stats-from only says which frames --stats counts")]
    [InlineData("--scene menu", "--scene is one of 'game', 'combat', 'icon', 'models', 'showcase', 'workers' (or 'list'), got 'menu'")]
    public void A_bad_command_line_is_named(string line, string message)
    {
        // Splitting at spaces keeps "--data-dir=" as one argument with an empty value.
        var result = OptionParser.Parse(line.Split(' '));

        Assert.Null(result.Options);
        Assert.StartsWith(message, result.Error);
    }
}
