namespace Main.Meta.Shop.Upgrades;

/// <summary>The one rule for writing a step index, shared by every holder of steps.</summary>
public static class UpgradeSteps
{
    /// <summary>
    /// A looping index wraps over all <paramref name="count"/> steps, so the last step is reached
    /// too; otherwise it stops at the first and the last. No steps, or one, give step 0.
    /// </summary>
    public static int Index(int value, int count, bool looping)
    {
        if (count <= 1) return 0;
        if (!looping) return Math.Clamp(value, 0, count - 1);
        int wrapped = value % count;
        return wrapped < 0 ? wrapped + count : wrapped;
    }
}
