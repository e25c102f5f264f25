using System.Diagnostics;
using System.Globalization;

namespace Stage.Hosting;

/// <summary>
/// What the system's scheduler has given threads: time on a core, and time they stood ready for one while it ran others.
/// </summary>
public readonly record struct CoreTimes(TimeSpan Running, TimeSpan Ready)
{
    static readonly ThreadTally Threads = new();

    /// <summary>
    /// What this process's threads have had since it first asked, a thread that ended without its last part; read again
    /// at most four times a second. All zero where the system does not tell.
    /// </summary>
    public static CoreTimes OfThisProcess() => Threads.Read();

    public static CoreTimes operator -(CoreTimes later, CoreTimes earlier) =>
        new(later.Running - earlier.Running, later.Ready - earlier.Ready);

    /// <summary>Keeps each live thread's last count, so that the total only grows as threads come and go.</summary>
    sealed class ThreadTally
    {
        const string Folder = "/proc/self/task";

        static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(0.25);

        readonly Lock looking = new();
        readonly Dictionary<string, (long Running, long Ready)> last = [];
        long running;
        long ready;
        long lookedAt;

        public ThreadTally() => Look(counting: false);

        public CoreTimes Read()
        {
            lock (looking)
            {
                if (Stopwatch.GetElapsedTime(lookedAt) >= LookEvery)
                    Look(counting: true);
                return new(TimeSpan.FromTicks(running / 100), TimeSpan.FromTicks(ready / 100));
            }
        }

        void Look(bool counting)
        {
            lookedAt = Stopwatch.GetTimestamp();
            if (!Directory.Exists(Folder))
                return;
            var seen = new HashSet<string>();
            foreach (var thread in Directory.EnumerateDirectories(Folder))
            {
                if (Counts(thread) is not { } now)
                    continue;
                seen.Add(thread);
                var before = last.GetValueOrDefault(thread);
                last[thread] = now;
                if (counting)
                    (running, ready) = (running + now.Running - before.Running, ready + now.Ready - before.Ready);
            }
            foreach (var ended in last.Keys.Where(thread => !seen.Contains(thread)).ToList())
                last.Remove(ended);
        }

        /// <summary>The scheduler's line: nanoseconds on a core, nanoseconds ready for one, and the count of turns.</summary>
        static (long Running, long Ready)? Counts(string thread)
        {
            string line;
            try
            {
                line = File.ReadAllText(Path.Combine(thread, "schedstat"));
            }
            // The thread ended since the folder was listed.
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            var fields = line.Split(' ');
            return
                fields.Length >= 2
                && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var onCore)
                && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var waiting)
                ? (onCore, waiting)
                : null;
        }
    }
}
