namespace Platform.Device;

/// <summary>
/// Rates the device from a short processor benchmark (the best of three runs, scaled so that a mid-range desktop
/// core of recent years scores about 100, with a bonus for up to eight cores) and the graphics adapter: a software
/// renderer caps the score at <see cref="SoftwareRendererScore"/>, since there the processor draws every pixel.
/// Without a graphics adapter (a headless run draws nothing) there is nothing to rate and the score is 0.
/// </summary>
public sealed class DeviceRatingProbe(Func<GraphicsAdapterInfo?> adapter) : IDeviceRating
{
    /// <summary>The highest score of a device that draws with a software renderer.</summary>
    public const float SoftwareRendererScore = 10f;

    private const int Runs = 3;

    // The benchmark's duration on the reference core, which scores 100.
    private static readonly TimeSpan ReferenceDuration = TimeSpan.FromMilliseconds(12);

    /// <inheritdoc />
    public float MeasureAverageScore()
    {
        var graphics = adapter();
        if (graphics is null || CpuScore() is not { } cpu)
        {
            return 0f;
        }

        return graphics.IsSoftware ? MathF.Min(cpu, SoftwareRendererScore) : cpu;
    }

    /// <summary>The processor's score alone, or null when it cannot be measured.</summary>
    public static float? CpuScore()
    {
        TimeSpan? best = null;
        for (var i = 0; i < Runs; i++)
        {
            if (CpuBenchmark.Measure() is not { } duration)
            {
                return null;
            }

            best = best is null || duration < best ? duration : best;
        }

        var singleCore = (float)(100.0 * ReferenceDuration.TotalMilliseconds / Math.Max(best!.Value.TotalMilliseconds, 0.001));
        var cores = Math.Clamp(Environment.ProcessorCount, 1, 8);
        return singleCore * MathF.Sqrt(cores / 4f);
    }
}
