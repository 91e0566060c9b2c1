using Tribehold.Engine;

namespace Tribehold.Game.Tests.Content.Lint;

/// <summary>Holds a template or a scene's objects against every content rule.</summary>
public static class ContentLint
{
    private static readonly IReadOnlyList<ContentRule> Rules = ContentRule.All<ContentRule>();

    /// <summary>Every component of the tree against every rule; each problem names the asset, the object's path and the component.</summary>
    public static void Check(string asset, GameObject? root, List<string> problems)
    {
        if (root == null)
        {
            problems.Add($"{asset}: missing");
            return;
        }
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            string where = $"{asset}: '{PathOf(component.GameObject, root)}' {component.GetType().Name}";
            foreach (var rule in Rules) rule.Check(component, where, problems);
        }
    }

    private static string PathOf(GameObject obj, GameObject root)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null && t.GameObject != root; t = t.Parent) names.Add(t.GameObject.Name);
        names.Add(root.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
