/*
 * Saves account settings in batches. The routine begun in start waits for a session and pending
 * saves, drains them into a list, applies them to a copy of the current settings and, if that
 * changed anything, runs SaveAccountSettings with the whole result. The saves of a batch are
 * completed with one shared outcome, and the list is emptied for the next round.
 */
using Zrk.Client.Settings.ServerSettings;
using SaveRequest = Zrk.Client.Settings.ServerSettings.SaveRequest;

namespace Zrk.Platform.Settings.Storage;

/// <summary>Sends the queued changes to the account's settings over the socket-server session, as one message each time.</summary>
public class TroskServerSettingStorage : ServerSettingStorage
{
    private readonly List<SaveRequest> saves = [];
    private readonly VersionedMap<int, int> map = [];
    private SessionProvider? sessionProvider;

    protected override void start()
    {
        sessionProvider = SessionProvider.Find();
        StartRoutine(SaveRoutine());
    }

    private IEnumerator SaveRoutine()
    {
        while (true)
        {
            while (!sessionProvider!.Initialized)
                yield return null;
            // A lost session ends this wait too, so saves still queued are drained and completed
            // as failed instead of hanging.
            while (sessionProvider.Initialized && PendingSaves == 0)
                yield return null;
            drainQueue(saves);

            bool success;
            if (sessionProvider.Initialized)
            {
                var working = new Dictionary<int, int>();
                GetAll(working);
                map.Set(working);
                // Taken after Set, so loading the current settings does not count as a change.
                // Saves that alter nothing succeed without a message.
                var before = map.Version;
                foreach (var save in saves)
                    save.ApplyTo(map);
                success = true;
                if (map.Version != before)
                {
                    var command = new SaveAccountSettings(accountProvider!, map.ToDictionary());
                    // Stepped by hand so that the command's yields pass through this routine and
                    // Success can be read when it ends.
                    while (command.MoveNext())
                        yield return command.Current;
                    success = command.Success;
                    if (!success)
                        Log.Error("Could not save AccountSettings.");
                }
            }
            else
            {
                if (saves.Count > 0)
                    Log.Warning($"Dropping {saves.Count} unsaved changes to AccountSettings");
                success = false;
            }
            foreach (var save in saves)
                save.Complete(success);
            saves.Clear();
        }
    }
}

/// <summary>Writes the whole new set of the account's settings and waits until the server's copy of the account has it.</summary>
public sealed class SaveAccountSettings(AccountProvider accountProvider, IReadOnlyDictionary<int, int> newValue)
    : Command
{
    /// <summary>
    /// A copy, so later changes to the caller's map do not alter what is sent or compared.
    /// </summary>
    private readonly Dictionary<int, int> newValue = newValue.ToDictionary();

    public bool Success { get; private set; }

    /// <summary>
    /// Equal counts plus every pair of a found in b means equal maps: {1:5} against {1:5, 2:0}
    /// already fails on the count.
    /// </summary>
    public static bool matches(IReadOnlyDictionary<int, int> a, IReadOnlyDictionary<int, int> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);

    protected override IEnumerator execute()
    {
        var data = accountProvider.Account.GetOne<ServerSettingsData>();
        // Settings that already match are not sent, since the loop below waits for a version
        // change.
        if (matches(Read(data), newValue))
        {
            Success = true;
            yield break;
        }
        // Read before the write, so an update that follows at once is still seen as a change.
        var version = data.Version;
        SessionProvider.Find().Write(new SetAccountSettings(newValue));
        while (accountProvider.Initialized && data.Version == version)
            yield return null;
        // Any update of the data ends the loop, so the values are compared again. Success stays
        // false if they differ or the account is gone.
        if (accountProvider.Initialized)
            Success = matches(Read(accountProvider.Account.GetOne<ServerSettingsData>()), newValue);
    }

    private static Dictionary<int, int> Read(ServerSettingsData data)
    {
        var settings = new Dictionary<int, int>();
        data.GetAll(settings);
        return settings;
    }
}
