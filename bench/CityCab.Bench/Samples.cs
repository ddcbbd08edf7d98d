using System.Diagnostics;
using System.Globalization;

namespace CityCab.Bench;

/// <summary>Frame times gathered in a preallocated array, sorted once for the median and the tail.</summary>
internal sealed class Samples
{
    /// <summary>The random seed of every engine a suite makes, so runs compare like with like.</summary>
    public const int Seed = 12345;

    private readonly double[] times;
    private int count;
    private bool sorted;

    public Samples(int capacity) => times = new double[capacity];

    public int Count => count;

    public void Add(double ms)
    {
        if (count < times.Length)
        {
            times[count++] = ms;
            sorted = false;
        }
    }

    public double Median => At(0.5);

    public double P99 => At(0.99);

    public double Max => At(1.0);

    private double At(double q)
    {
        if (count == 0)
        {
            return double.NaN;
        }

        if (!sorted)
        {
            Array.Sort(times, 0, count);
            sorted = true;
        }

        return times[Math.Min(count - 1, (int)(count * q))];
    }

    public static double Time(Action a)
    {
        var t0 = Stopwatch.GetTimestamp();
        a();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}

/// <summary>How every suite prints: a markdown table, then one "name: value unit" line per figure.</summary>
internal static class Report
{
    public static void Table(string[] header, List<string[]> rows)
    {
        Console.WriteLine("| " + string.Join(" | ", header) + " |");
        Console.WriteLine("|" + string.Concat(Enumerable.Repeat("---|", header.Length)));
        foreach (var r in rows)
        {
            Console.WriteLine("| " + string.Join(" | ", r) + " |");
        }

        Console.WriteLine();
    }

    public static string F(double v, int decimals = 2) => v.ToString("F" + decimals, CultureInfo.InvariantCulture);

    public static void Figure(string name, double value, string unit, int decimals = 2) =>
        Console.WriteLine($"{name}: {F(value, decimals)} {unit}");

    /// <summary>What else ran on the machine: timings on a shared box need it beside them.</summary>
    public static string Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return $"{Environment.ProcessorCount} cores";
        }
    }
}
