namespace Misc.Conditions;

/// <summary>Marks a condition component, whatever it tests.</summary>
public interface ICondition
{
}
