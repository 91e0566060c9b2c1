/*
 * Proves that the lint both finds a fault and lets go of it. For each fault name, Build puts one
 * broken component on an object and returns the action that mends it, not yet run. The test lints
 * once and expects exactly one problem, runs the action, then lints again and expects none. As the
 * whole rule set runs each time, a fixture must break one rule only.
 */
using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>Each rule catches the fault it names, so a green lint means the content keeps it.</summary>
public sealed class ContentRuleTests : GameTest
{
    /// <summary>
    /// Each name needs a matching case in Build, which throws on any other.
    /// </summary>
    public static TheoryData<string> Faults => new() { "button", "switch", "sliced image", "reference" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_rule_reports_its_fault_and_the_mended_object_passes(string fault)
    {
        var broken = Create("Broken");
        var problems = new List<string>();
        Action mend = Build(fault, broken);

        ContentLint.Check("Fixture", broken, problems);
        Assert.Single(problems);
        // The object is itself the root of the linted tree, so its path is just its own name.
        Assert.StartsWith("Fixture: 'Broken'", problems[0]);

        mend();
        // The lint only appends, so the first problem must be cleared away or the second check
        // would still see it.
        problems.Clear();
        ContentLint.Check("Fixture", broken, problems);
        Assert.Empty(problems);
    }

    private static Action Build(string fault, GameObject obj)
    {
        switch (fault)
        {
            case "button":
                var button = obj.AddComponent<Button>();
                return () => button.OnClick.AddListener(() => { });
            case "switch":
                var toggle = obj.AddComponent<Switch>();
                // The switch's references are filled so that the reference rule stays quiet and
                // the missing listener is the single problem.
                toggle.OnObject = toggle.OffObject = obj;
                toggle.Knob = obj.AddComponent<RectTransform>();
                return () => toggle.OnValueChanged.AddListener(_ => { });
            case "sliced image":
                // The sprite stays unset, which the reference rule allows for images, so only the
                // sliced type is at fault; changing the type is enough to mend it.
                var image = obj.AddComponent<Image>();
                image.Type = ImageType.Sliced;
                return () => image.Type = ImageType.Simple;
            case "reference":
                var holder = obj.AddComponent<Holder>();
                return () => holder.Target = obj;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault));
        }
    }

    /// <summary>
    /// Its public field has no entry among the references left unset on purpose, so a null there
    /// must be reported.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
    }
}
