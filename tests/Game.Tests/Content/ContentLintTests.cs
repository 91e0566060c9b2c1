/*
 * Collects faults over the whole content and reports them together. The constructor installs the
 * content; each test then walks one kind of asset, hands its objects to ContentLint through Check,
 * and adds what it finds itself to the shared problem list. AssertNoProblems comes after the walk,
 * so one run names all the faults found and not just the first.
 */
using Configuration;
using Main.UI.Popups;
using Tribehold.Engine;
using Tribehold.Game.Content;
using Tribehold.Game.Tests.Content.Lint;

namespace Tribehold.Game.Tests.Content;

/// <summary>
/// Loads every configuration, template and scene of the content and holds each against the content
/// rules (one class each under Lint/), naming the asset, the object and the field at fault.
/// </summary>
public sealed class ContentLintTests : GameTest
{
    /// <summary>
    /// Starts empty for each test case, as xUnit makes a new instance of the class for every one.
    /// </summary>
    private readonly List<string> _problems = new();

    public ContentLintTests() => GameContent.Install(World);

    [Fact]
    public void Every_configuration_class_of_the_game_has_its_asset()
    {
        // Found by reflection, so a new concrete configuration class in the content's assembly is
        // covered without a change here.
        var configs = typeof(GameContent).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(ObjectConfig).IsAssignableFrom(t));
        foreach (var type in configs)
        {
            try
            {
                ObjectConfig.GetConfig(type);
            }
            catch (InvalidOperationException e)
            {
                // GetConfig reports a missing asset by this exception; its message is kept and the
                // loop goes on. An exception of another type ends the test at once.
                _problems.Add(e.Message);
            }
        }
        AssertNoProblems();
    }

    [Fact]
    public void Every_popup_template_is_complete()
    {
        var config = PopupsConfig.Instance;
        Check("PopupsConfig.PopupsBackground", config.PopupsBackground?.GameObject);
        var names = new HashSet<string>();
        foreach (var popup in config.popups)
        {
            // Add returns false for a name already in the set, so the second of two templates with
            // the same name is the one reported.
            if (!names.Add(popup.GameObject.Name)) _problems.Add($"PopupsConfig: two templates are named '{popup.GameObject.Name}'");
            if (popup.RootProvider?.Root == null) _problems.Add($"PopupsConfig/{popup.GameObject.Name}: the popup has no root to show");
            else if (popup.RootProvider.IsActive) _problems.Add($"PopupsConfig/{popup.GameObject.Name}: the root is shown already, so the popup would never report opening");
            Check("PopupsConfig/" + popup.GameObject.Name, popup.GameObject);
        }
        AssertNoProblems();
    }

    [Theory]
    [InlineData("Boot")]
    [InlineData("Game")]
    public void Every_scene_loads_complete(string sceneName)
    {
        var scene = World.Scenes.Load(sceneName);
        // The objects are checked as loaded, before a frame can fill in or change a field. The
        // three frames after that let start-up code run, and what it raises shows up in Errors.
        foreach (var root in scene.RootObjects) Check(sceneName, root);
        Host.RunFrames(3);
        AssertNoProblems();
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_worker_economy_template_is_complete()
    {
        var content = new Tribehold.Game.Content.Workers.WorkerEconomyContent();
        Check("Worker", content.Worker);
        // Goes by the enum, so a new era without a centre or a building fails here.
        foreach (var era in Enum.GetValues<Ovrendal.Scripts.Level.LevelTypes>())
        {
            Check($"RecrutingCenter{era}", content.Center(era).GameObject);
            Check($"RecruitingCenterBuilding{era}", content.CenterData(era).BuiltPrefab);
        }
        AssertNoProblems();
    }

    private void Check(string asset, GameObject? root) => ContentLint.Check(asset, root, _problems);

    /// <summary>
    /// The problems are joined one to a line as the failure message.
    /// </summary>
    private void AssertNoProblems() => Assert.True(_problems.Count == 0, string.Join("\n", _problems));
}
