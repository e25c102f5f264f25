namespace Zrk.Client.Challenges;

public abstract partial class OfflineChallenges
{
    private const string GameSeparator = "$|$";
    private const string GameMark = "$>$";
    private const string EventSeparator = "$,$";
    private const string IdMark = "$:$";

    /// <summary>Something that happened in a game, for the challenges to score.</summary>
    public abstract class Event
    {
        /// <summary>Hands the event to the scene's tracker, which counts it only while challenges are active.</summary>
        public void Fire() => Finder.FindOrThrow<OfflineChallenges>().FireEvent(this, bypass: false);

        public void FireWithoutCheck() => Finder.FindOrThrow<OfflineChallenges>().FireEvent(this, bypass: true);
    }

    /// <summary>A condition over a whole game, which sees every event of its game and may fire itself.</summary>
    public abstract class ComplexEvent(int eventID) : Event
    {
        public int EventID { get; } = eventID;

        /// <summary>The one field that is stored between runs.</summary>
        protected abstract string StoredField { get; }

        public abstract void Process(Event e);

        internal string Stored() => ChallengeJson.WriteField(this, StoredField);

        internal void Restore(string json) => ChallengeJson.OverwriteField(this, StoredField, json);
    }

    private string WriteComplexEvents() =>
        string.Join(
            GameSeparator,
            complexEvents.Select(game =>
                game.Key
                + GameMark
                + string.Join(
                    EventSeparator,
                    game.Value.Values.Select(complex => complex.EventID.IntToString() + IdMark + complex.Stored())
                )
            )
        );

    /// <summary>
    /// Restores the stored state of each game's complex events. An entry that cannot be read is passed over, so that
    /// one damaged game does not cost the others theirs.
    /// </summary>
    private void LoadComplexEvents()
    {
        var stored = ZRKPlayerPrefs.GetString(Account + EventsSuffix);
        if (stored.Length == 0)
            return;
        foreach (var entry in stored.Split(GameSeparator))
        {
            var parts = entry.Split(GameMark);
            if (
                parts.Length != 2
                || !long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            )
            {
                Log.Warning($"[OfflineChallenges] skipped a stored game that cannot be read: {entry}", this);
                continue;
            }
            var game = new GameID(id);
            if (!complexEvents.TryGetValue(game, out var events))
                complexEvents[game] = events = InitialComplexEvents().ToDictionary(complex => complex.EventID);
            foreach (var piece in parts[1].Split(EventSeparator, StringSplitOptions.RemoveEmptyEntries))
                Restore(events, piece);
        }
    }

    private void Restore(Dictionary<int, ComplexEvent> events, string piece)
    {
        var parts = piece.Split(IdMark);
        if (
            parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var eventID)
        )
        {
            Log.Warning($"[OfflineChallenges] skipped a stored event that cannot be read: {piece}", this);
            return;
        }
        if (!events.TryGetValue(eventID, out var complex))
            return;
        try
        {
            complex.Restore(parts[1]);
        }
        catch (System.Text.Json.JsonException error)
        {
            Log.Warning($"[OfflineChallenges] skipped the stored state of event {eventID}: {error.Message}", this);
        }
    }
}
