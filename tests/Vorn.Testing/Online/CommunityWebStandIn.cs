namespace Vorn.Testing.Online;

/// <summary>What the web services tell of the community, scripted onto their stand-in: the latest opponents.</summary>
public sealed class CommunityWebStandIn
{
    public CommunityWebStandIn(WebServicesStandIn web) => web.Script(Answer);

    /// <summary>The signed-in account's latest opponents, by id and login name.</summary>
    public List<(int Id, string Login)> RecentOpponents { get; } = [];

    private WebReply? Answer(WebRequest request) =>
        request.Method == "GET" && request.Path.StartsWith("/main/v1/user/me/lastopponents/", StringComparison.Ordinal)
            ? WebReply.Data(
                new
                {
                    opponents = RecentOpponents.Select(opponent => new
                    {
                        id = opponent.Id,
                        login_name = opponent.Login,
                        games = Array.Empty<object>(),
                    }),
                }
            )
            : null;
}
