/*
 * Chooses between the ignore and unignore buttons from two server answers: the ignore list, and a
 * status report that maps a player's number in the match to his global one. Both are asked for on
 * enabling and may come in either order. Each answer raises the reply count, which is part of the
 * version, so that dirtyUpdate runs again with what is known. A click sends the request and shows
 * its expected result at once.
 */
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using IgnoreOperation = com.quenmarsh.async.AsyncIgnoreManagementRequest.Types.Operation;

namespace Vorn.Client.Hud.Players;

/// <summary>The buttons that ignore an online opponent, or stop doing so. Neither shows until it is known which applies.</summary>
public sealed class IgnorePlayerButtonRenderer : VersionedSubscriber<EntityComponent>
{
    private ServerConnection? serverConnection;
    /// <summary>
    /// From the player's number in the match to the global number that the ignore list uses.
    /// </summary>
    private Dictionary<int, int> humanPlayerIdMap = [];
    /// <summary>
    /// Null until the first list arrives, which keeps both buttons hidden; an empty list means that
    /// nobody is ignored.
    /// </summary>
    private List<int>? ignoreList;
    private ulong replies;

    public required SceneObject ignoreButton { get; init; }
    public required SceneObject unignoreButton { get; init; }

    /// <summary>
    /// The answers do not touch the model, so its version alone would not show that they have come.
    /// </summary>
    protected override ulong version => base.version + replies;

    public void Event_IgnorePlayer() => Manage(IgnoreOperation.Add);

    public void Event_UnignorePlayer() => Manage(IgnoreOperation.Remove);

    protected override void onEnable()
    {
        var server = OnShow.Match.IsOnline ? OnlineServices.Server : null;
        serverConnection = server?.ServerConnection;
        serverConnection?.AsyncIgnoreAddedRequestReceived += AskForList;
        serverConnection?.AsyncIgnoreRemovedRequestReceived += AskForList;
        // The handlers are attached before the request goes out, so its answer cannot slip by.
        serverConnection?.AsyncIgnoreListContentRequestReceived += OnList;
        serverConnection?.SendAsyncIgnoreListRequest();
        server?.GeneralWorkflow.GetGameInformation((_, report) => OnStatusReport(report), OnShow.Match.GameID._ID);
        // Offline there is no connection, so nothing was attached above and the component switches
        // itself off.
        Enabled = serverConnection is not null;
    }

    protected override void onDisable()
    {
        base.onDisable();
        serverConnection?.AsyncIgnoreAddedRequestReceived -= AskForList;
        serverConnection?.AsyncIgnoreRemovedRequestReceived -= AskForList;
        serverConnection?.AsyncIgnoreListContentRequestReceived -= OnList;
    }

    protected override void dirtyUpdate() =>
        Show(
            model.IsHumanSeat && model != OnShow.LocalPlayer && getGlobalID() is { } id
                ? ignoreList?.Contains(id)
                : null
        );

    private int? getGlobalID() =>
        humanPlayerIdMap.TryGetValue((int)(model.OwningPlayerID?._ID ?? 0), out var id) ? id : null;

    /// <summary>
    /// Null equals neither false nor true, so it hides both buttons.
    /// </summary>
    private void Show(bool? ignored) =>
        (ignoreButton.Active, unignoreButton.Active) = (ignored == false, ignored == true);

    private void Manage(IgnoreOperation operation)
    {
        if (getGlobalID() is not { } id)
            return;
        // Shows the opposite button before the server answers. The list itself changes only when
        // the server reports the addition or removal and AskForList fetches it anew.
        Show(operation == IgnoreOperation.Add);
        serverConnection?.SendAsyncIgnoreManagementRequest(operation, new AsyncIgnore { PlayerId = id });
    }

    private void AskForList(object reply, long packetId) => serverConnection?.SendAsyncIgnoreListRequest();

    private void OnList(AsyncIgnoreListContentRequest reply, long packetId)
    {
        ignoreList = [.. reply.Ignores?.Ignore.Select(entry => entry.PlayerId) ?? []];
        replies++;
    }

    private void OnStatusReport(StatusReport? report)
    {
        if (report is null)
            return;
        humanPlayerIdMap = [];
        // Only players with a global number of 1 or more enter the map; for others getGlobalID
        // finds nothing and no button shows.
        foreach (var player in report.Players.Where(player => player.WWWId >= 1))
            humanPlayerIdMap[player.Id] = player.WWWId;
        replies++;
    }
}
