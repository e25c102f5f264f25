using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Alliances;

public static partial class AllianceMessenger
{
    /// <summary>
    /// Follows the requests that the local player has sent: open from his own lines that sent one, until the player
    /// asked turns it down or the pact forms. A request for support also ends with its round. Each entry is read once,
    /// in the order it comes, and against what was read before it: an answer to no request read yet closes nothing, and
    /// the request that it answers, once it stands, opens nothing.
    /// </summary>
    public static void NoteAsk(GameLogMessage entry)
    {
        if (Store.noted.Exists(seen => IsSameEntry(seen, entry)))
            return;
        Store.noted.Add(entry);
        var (local, type) = (vornMatch.LocalPlayerId, PactTypeOf(entry));
        switch (entry.GetFlavor())
        {
            // A rejoin reads the whole chat again: a request for support of an earlier round has ended with it.
            case SupportRequestSent
            or RequestSupport
                when entry.GetRound() < vornMatch.MatchData.AnimationEntities.Playmat.ValueOf(TCAttributes.OnTurn):
                break;
            case AllianceRequestSent or SupportRequestSent when entry.GetReceiver() == local:
                Store.requests.Asks(type, entry.GetRequester(), entry.GetID(), RequestLine.Notice);
                break;
            case RequestAlliance or RequestSupport when entry.GetRequester() == local:
                Store.requests.Asks(type, entry.GetReceiver(), entry.GetID(), RequestLine.Request);
                break;
            case RejectAlliance or RejectSupport when entry.GetReceiver() == local:
                Store.requests.TurnedDown(type, entry.GetRequester(), entry.GetID());
                break;
            case AlliancePactFormed or SupportPactFormed when entry.GetRequester() == local:
                Store.requests.Formed(type, entry.GetReceiver());
                break;
        }
    }

    /// <summary>The two lines by which the player sends a request: the notice to himself, and the request itself.</summary>
    private enum RequestLine
    {
        Notice,
        Request,
    }

    /// <summary>
    /// The player's own requests, each known by the ids of its two lines, since an answer carries the request's id and
    /// his own notice has an id of its own. He has at most one request of a kind open to each player: a line of his to
    /// that player belongs to the latest request until it has both.
    /// </summary>
    private sealed class OwnRequests
    {
        private readonly Dictionary<(PactType Type, AccountID Asked), Request> latest = [];

        /// <summary>The ids of answers read before any line of their request.</summary>
        private readonly HashSet<(PactType, AccountID, int)> ahead = [];

        /// <summary>
        /// The ids of his requests that were turned down. This program remembers them for as long as it runs, so that a
        /// game opened again does not open what was turned down before, should its history leave the answer out. A pact
        /// formed ends its request too, but the history that is read again tells of it after the request, as it did.
        /// </summary>
        private HashSet<(PactType, AccountID, int)> TurnedDownBefore =>
            turnedDown ??= vornMatch.IsOnline ? Engine.State<TurnedDownRequests>().Of(vornMatch.GameID._ID) : [];

        private HashSet<(PactType, AccountID, int)>? turnedDown;

        public bool IsOpen(PactType type, AccountID asked) =>
            latest.TryGetValue((type, asked), out var request) && request.IsOpen;

        public void Asks(PactType type, AccountID asked, int id, RequestLine line)
        {
            if (!latest.TryGetValue((type, asked), out var request) || request.Has(line))
                latest[(type, asked)] = request = new();
            request.Add(line, id);
            if (!request.IsOpen)
            {
                if (request.TurnedDown)
                    TurnedDownBefore.Add((type, asked, id));
                return;
            }
            if (ahead.Contains((type, asked, id)))
            {
                if (request.Lines == 1)
                    Log.Warning(
                        $"Opened no request of seat {vornMatch.LocalPlayerId} to seat {asked}: its line, id {id}, stands after an answer to it."
                    );
                End(type, asked, request, turnedDown: true);
            }
            // A line of a request that was turned down, read again.
            else if (TurnedDownBefore.Contains((type, asked, id)))
                End(type, asked, request, turnedDown: true);
        }

        public void TurnedDown(PactType type, AccountID asking, int id)
        {
            if (latest.TryGetValue((type, asking), out var request) && request.Ids.Contains(id))
            {
                if (request.IsOpen)
                    End(type, asking, request, turnedDown: true);
                return;
            }
            // Out of order: whatever line of the request comes later is answered already.
            ahead.Add((type, asking, id));
            Log.Warning(
                $"Closed no request of seat {vornMatch.LocalPlayerId} by seat {asking}'s answer, id {id}, which answers none read before it."
            );
        }

        public void Formed(PactType type, AccountID partner)
        {
            if (latest.TryGetValue((type, partner), out var request) && request.IsOpen)
                End(type, partner, request, turnedDown: false);
        }

        /// <summary>The requests for support end with the round.</summary>
        public void EndRound()
        {
            foreach (var key in latest.Keys.Where(key => key.Type == PactType.Support).ToList())
                latest.Remove(key);
        }

        private void End(PactType type, AccountID other, Request request, bool turnedDown)
        {
            request.IsOpen = false;
            if (!turnedDown)
                return;
            request.TurnedDown = true;
            TurnedDownBefore.UnionWith(request.Ids.Select(id => (type, other, id)));
        }

        /// <summary>The ids of the player's requests that were turned down, game by game, for as long as the program runs.</summary>
        public sealed class TurnedDownRequests
        {
            private readonly Dictionary<long, HashSet<(PactType, AccountID, int)>> games = [];

            public HashSet<(PactType, AccountID, int)> Of(long game) =>
                games.TryGetValue(game, out var ended) ? ended : games[game] = [];
        }

        private sealed class Request
        {
            private readonly HashSet<RequestLine> lines = [];

            public HashSet<int> Ids { get; } = [];

            public bool IsOpen { get; set; } = true;

            public bool TurnedDown { get; set; }

            public int Lines => lines.Count;

            public bool Has(RequestLine line) => lines.Contains(line);

            public void Add(RequestLine line, int id)
            {
                lines.Add(line);
                Ids.Add(id);
            }
        }
    }
}
