namespace Vorn.Client.Matches;

/// <summary>A match of the game server. Every client runs the rules, and presents only what is meant for its own players.</summary>
public sealed class VornOnlineMatch : VornOfflineMatch
{
    public const string Template = "Match/VornOnlineMatch";

    public override bool IsOnline => true;

    public override bool Initialized() => this.Bridge is { Initialized: true };

    /// <param name="answered">Told whether the game server took the forfeit, once that is known.</param>
    public void Forfeit(Action<bool>? answered = null)
    {
        new MatchReport(this).SendTableStop("quit");
        if (this.Bridge is { } bridge)
            bridge.Forfeit(answered);
        else
            answered?.Invoke(false);
    }

    protected override void initMatch(VornMatchInitData matchInitData)
    {
        LogMessageDispatcher = new OnlineMatchMessageDispatcher(this);
        var localPlayerId = matchInitData.ValueForOption("localPlayerId", "");
        Match.InitPelmoraMatch(
            int.Parse(localPlayerId, CultureInfo.InvariantCulture),
            Finder.FindOrThrow<IOnlinePlay>().CreateBridge()
        );
        Log.Info("VornOnlineMatch.initMatch, localPlayerId: " + localPlayerId);
    }

    protected override void startMatch()
    {
        // A game begun or taken up again from Online Games ends the visit to the lobby either way.
        Finder.TryFind<LobbyAnalyticsManager>()?.LobbyStop("match_start");
        if (IsReconnect)
            base.startMatch();
        else
        {
            Play(Match.Start);
            Play(Match.RunGameActionsQueue);
        }
        CoreApplication.Instance.ScalableServerManager?.GameWorkflow.SwitchToGame(GameID._ID);
    }

    protected override void disposeMatch() => Match.CleanupPelmoraMatch();

    protected override void messageDispatcher(AccountID? accountID, ZRKEvent evt)
    {
        var type = ((evt as SequenceMessage)?.Msg ?? evt).GetType();
        accountID ??= AccountID.Empty;
        if (accountID == AccountID.Empty || IsLocalPlayer(accountID))
        {
            Log.Info($"messageDispatcher for {accountID}, evt: {type}");
            base.messageDispatcher(accountID, evt);
        }
        else
            Log.Info($"Did not dispatch message for {type}");
    }

    protected override void OnAppPaused(bool paused)
    {
        if (!paused)
            CommandUtil.Execute(new ReloadOnlineMatchCommand(GameID._ID, "match.reconnect"));
    }
}
