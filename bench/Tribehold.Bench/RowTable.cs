namespace Tribehold.Bench;

/// <summary>
/// Prints rows of a size sweep measured turn about over rounds: each row's time against the first
/// row's in the same round (median and range over rounds), next to the size ratio that linear
/// growth would give, so a noisy shared machine still yields a fair verdict.
/// </summary>
internal static class RowTable
{
    public static void Print(TextWriter output, string unit, int[] sizes, double[,] milliseconds)
    {
        int rounds = milliseconds.GetLength(0);
        output.WriteLine($"  {unit,8} | median ms | time / first row: median (range) | linear | per {unit[..^1]} vs first row");
        for (int row = 0; row < sizes.Length; row++)
        {
            var times = new double[rounds];
            var ratios = new double[rounds];
            for (int round = 0; round < rounds; round++)
            {
                times[round] = milliseconds[round, row];
                ratios[round] = milliseconds[round, row] / milliseconds[round, 0];
            }
            Array.Sort(times);
            Array.Sort(ratios);
            double linear = (double)sizes[row] / sizes[0];
            double ratio = ratios[rounds / 2];
            output.WriteLine($"  {sizes[row],8} | {times[rounds / 2],9:F3} | {ratio,6:F2} ({ratios[0]:F2}-{ratios[^1]:F2}) | {linear,6:F0} | {ratio / linear:F2}");
        }
    }
}
