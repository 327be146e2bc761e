using System.Diagnostics;

namespace Platform.Device;

/// <summary>
/// A short fixed piece of processor work — arithmetic, branches and memory reads over a buffer larger than the first
/// cache levels, the kind of work a frame of the game does — timed with the high-resolution clock.
/// </summary>
internal static class CpuBenchmark
{
    private const int BufferLength = 1 << 16;
    private const int Steps = 1 << 21;

    /// <summary>Runs the work once and returns the time it took; null when the system has no high-resolution clock.</summary>
    public static TimeSpan? Measure()
    {
        if (!Stopwatch.IsHighResolution)
        {
            return null;
        }

        var buffer = new float[BufferLength];
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = i * 0.5f;
        }

        var start = Stopwatch.GetTimestamp();
        var result = Work(buffer);
        var elapsed = Stopwatch.GetElapsedTime(start);
        GC.KeepAlive(result);
        return elapsed;
    }

    private static float Work(float[] buffer)
    {
        var state = 0x9E3779B9u;
        var sum = 0f;
        for (var i = 0; i < Steps; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var index = (int)(state & (BufferLength - 1));
            var value = buffer[index];
            sum = (state & 1) == 0 ? (sum * 0.999f) + value : sum - (value * 0.5f);
            buffer[index] = value + 1f;
        }

        return sum;
    }
}
