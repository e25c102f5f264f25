using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Matches;

/// <summary>Tells the player when a computer takes over from an opponent who has timed out or forfeited.</summary>
public sealed class PlayerReplacedListener : SceneComponent
{
    private static ServerConnection? Connection =>
        CoreApplication.HasInstance ? CoreApplication.Instance.ScalableServerManager?.ServerConnection : null;

    protected override void OnEnabled() => Connection?.PlayerReplacedRequestReceived += Announce;

    protected override void OnDisabled() => Connection?.PlayerReplacedRequestReceived -= Announce;

    private void Announce(PlayerReplacedRequest notice, long packetId)
    {
        if (
            Finder.TryFind<VornBaseMatch>() is not { Match.PelmoraMatch: not null } controller
            || !notice.BecomeRobot
            || notice.GameId != controller.GameID._ID
        )
            return;

        var player = controller.MatchData.AnimationEntities.GetPlayerByAccount(new AccountID(notice.PlayerId));
        var key = notice.Status switch
        {
            PlayerStatus.Forfeit => "match.prompt.playerForfeited",
            PlayerStatus.Timeout => "match.prompt.playerReplaced",
            _ => null,
        };
        if (key is null || player == controller.GetLocalPlayerEntity())
            return;

        var name = OutsideText.Show(player?.ValueOf(TCAttributes.Name)?.DisplayText);
        // A person's name fills the words as it stands: one spelt as a key of our texts is no computer's.
        var body = new LocalizableTextVariables(key).WithObject("[player]", name);
        GenericPrompt.Of(body.DisplayText, new PromptButton("generic.ok")).Show(VornModalScope.Dialog);
    }
}
