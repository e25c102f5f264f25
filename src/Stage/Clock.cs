namespace Stage;

/// <summary>Time in seconds. All but the real time stand still during a frame.</summary>
public static class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>Game time passes no more than this in one frame, however long the frame took.</summary>
    public const float LongestDelta = 1 / 3f;

    public static int Frame => Exact.Frame;

    public static float Time => (float)Exact.Scaled;

    public static float Delta => Exact.Delta;

    public static float UnscaledTime => (float)Exact.Unscaled;

    public static float UnscaledDelta => Exact.UnscaledDelta;

    /// <summary>How fast game time runs; 0 stops it.</summary>
    public static float Scale
    {
        get => Exact.Scale;
        set => Exact.Scale = Math.Max(0, value);
    }

    /// <summary>For dates and timers. Under the headless host it advances with the frames.</summary>
    public static TimeProvider Provider => Engine.Current.Host.Time;

    /// <summary>Since the engine started.</summary>
    public static float RealTime => (float)Provider.GetElapsedTime(Engine.Current.StartedAt).TotalSeconds;

    public static long Milliseconds => (long)Provider.GetElapsedTime(Engine.Current.StartedAt).TotalMilliseconds;

    internal static Reading Exact => Engine.Current.Time;

    internal sealed class Reading
    {
        double fixedTime;

        public int Frame { get; private set; }
        public double Scaled { get; private set; }
        public double Unscaled { get; private set; }
        public float Delta { get; private set; }
        public float UnscaledDelta { get; private set; }
        public float Scale { get; set; } = 1;

        public void Advance(float seconds)
        {
            Frame++;
            Unscaled += UnscaledDelta = seconds;
            Scaled += Delta = Math.Min(seconds, LongestDelta) * Scale;
        }

        public bool TakeFixedStep()
        {
            if (fixedTime + FixedStep > Scaled + 1e-6)
                return false;
            fixedTime += FixedStep;
            return true;
        }
    }
}
