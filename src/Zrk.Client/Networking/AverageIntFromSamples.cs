namespace Zrk.Client.Networking;

/// <summary>The average of the latest samples. Any thread may feed or read it.</summary>
public sealed class AverageIntFromSamples(uint sampleCount)
{
    private readonly Queue<int> samples = [];
    private readonly uint window =
        sampleCount > 0
            ? sampleCount
            : throw new ArgumentOutOfRangeException(nameof(sampleCount), "sampleCount must be at least 1.");

    public int Average { get; private set; }

    public void Add(int sample)
    {
        lock (samples)
        {
            samples.Enqueue(sample);
            if (samples.Count > window)
                samples.Dequeue();
            Average = (int)Math.Round(samples.Average());
        }
    }

    public int[] GetArray()
    {
        lock (samples)
            return [.. samples];
    }
}

/// <summary>The pace of a download, in bytes per half second.</summary>
internal sealed class DownloadRate(TimeProvider time)
{
    private static readonly TimeSpan DownloadRateSampleTime = TimeSpan.FromMilliseconds(500);

    private readonly AverageIntFromSamples sampler = new(10);
    private int bytesSinceLastSample;
    private long? lastSample;

    public int Average => sampler.Average;

    public void Count(int bytes)
    {
        bytesSinceLastSample += bytes;
        if (lastSample is { } last && time.GetElapsedTime(last) < DownloadRateSampleTime)
            return;
        sampler.Add(bytesSinceLastSample);
        (bytesSinceLastSample, lastSample) = (0, time.GetTimestamp());
    }
}
