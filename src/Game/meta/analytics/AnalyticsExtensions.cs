namespace Main.Meta.Analytics;

/// <summary>Keys made from a member's owner and name.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public static class AnalyticsExtensions
{
    public static string GetMemberKey<T>(string nameOfVariable) => typeof(T).FullName + "." + nameOfVariable;

    public static string GetMemberKey<T>(this T variable, string nameOfVariable)
    {
        _ = variable;
        return GetMemberKey<T>(nameOfVariable);
    }
}
