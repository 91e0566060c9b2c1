using System.Numerics;

namespace Utils;

/// <summary>
/// Sums of counts that stop at the largest (or smallest) value instead of wrapping round: a reward
/// collected at the top of an int would otherwise turn the count negative, which the setters clamp
/// to nothing, and a float sum would become infinity and never come back.
/// </summary>
public static class Saturating
{
    // Every int and float is exact as a double, and so is the sum of two ints.
    public static T Add<T>(T a, T b) where T : INumber<T>, IMinMaxValue<T> =>
        Clamp<T>(double.CreateTruncating(a) + double.CreateTruncating(b));

    public static T Subtract<T>(T a, T b) where T : INumber<T>, IMinMaxValue<T> =>
        Clamp<T>(double.CreateTruncating(a) - double.CreateTruncating(b));

    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    private static T Clamp<T>(double value) where T : INumber<T>, IMinMaxValue<T> =>
        T.CreateSaturating(Math.Clamp(value, double.CreateTruncating(T.MinValue), double.CreateTruncating(T.MaxValue)));
}
