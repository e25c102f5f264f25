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

        /// <summary>The ids of requests that are over, and those of answers read before any line of their request.</summary>
        private readonly HashSet<(PactType, AccountID, int)> answered = [];

        public bool IsOpen(PactType type, AccountID asked) =>
            latest.TryGetValue((type, asked), out var request) && request.IsOpen;

        public void Asks(PactType type, AccountID asked, int id, RequestLine line)
        {
            if (!latest.TryGetValue((type, asked), out var request) || request.Has(line))
                latest[(type, asked)] = request = new();
            request.Add(line, id);
            if (!answered.Contains((type, asked, id)) || !request.IsOpen)
                return;
            if (request.Lines == 1)
                Log.Warning(
                    $"Opened no request of seat {vornMatch.LocalPlayerId} to seat {asked}: its line, id {id}, stands after an answer to it."
                );
            End(type, asked, request);
        }

        public void TurnedDown(PactType type, AccountID asking, int id)
        {
            if (latest.TryGetValue((type, asking), out var request) && request.Ids.Contains(id))
            {
                if (request.IsOpen)
                    End(type, asking, request);
                return;
            }
            // Out of order: whatever line of the request comes later is answered already.
            answered.Add((type, asking, id));
            Log.Warning(
                $"Closed no request of seat {vornMatch.LocalPlayerId} by seat {asking}'s answer, id {id}, which answers none read before it."
            );
        }

        public void Formed(PactType type, AccountID partner)
        {
            if (latest.TryGetValue((type, partner), out var request) && request.IsOpen)
                End(type, partner, request);
        }

        /// <summary>The requests for support end with the round.</summary>
        public void EndRound()
        {
            foreach (var key in latest.Keys.Where(key => key.Type == PactType.Support).ToList())
                latest.Remove(key);
        }

        private void End(PactType type, AccountID other, Request request)
        {
            request.IsOpen = false;
            foreach (var id in request.Ids)
                answered.Add((type, other, id));
        }

        private sealed class Request
        {
            private readonly HashSet<RequestLine> lines = [];

            public HashSet<int> Ids { get; } = [];

            public bool IsOpen { get; set; } = true;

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
