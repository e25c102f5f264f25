using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Client.Matches;

/// <summary>The catalogue of tutorials and campaign chapters, by scenario id.</summary>
public sealed class VornMatchProvider : SceneComponent
{
    private readonly Dictionary<string, VornMatchInitData> matchDataManager = [];

    public List<VornMatchInitData> matches { get; init; } = [];
    public List<VornMatchInitData> campaigns { get; init; } = [];

    /// <summary>The account that is signed in or, without one, an id that is the same on this device in every run.</summary>
    public static AccountID getAccountProviderID() =>
        OnlineServices.Server?.AuthenticationWorkflow is { IsAuthenticated: true, AuthenticatedPlayer: { } player }
            ? new AccountID(player.WWWId)
            : DeviceAccount;

    /// <summary>Whoever plays here without signing in. It lies above the small numbers that computer players are given.</summary>
    public static AccountID DeviceAccount
    {
        get
        {
            var digest = SHA256.HashData(Encoding.UTF8.GetBytes(DeviceUniqueIdentifier.ID));
            return new AccountID(BinaryPrimitives.ReadInt32LittleEndian(digest) & int.MaxValue | 1 << 30);
        }
    }

    public void AddMatch(VornMatchInitData match) => matchDataManager[match.scenarioID ?? ""] = match;

    /// <summary>A copy of the definition, with seats of its own to fill in.</summary>
    public VornMatchInitData GetMatchData(string matchKey)
    {
        var copy = (
            matchDataManager.GetValueOrDefault(matchKey) ?? matches.First(match => match.scenarioID == matchKey)
        ).Clone();
        copy.vornPlayers = copy.vornPlayers.ConvertAll(seat => new VornPlayerMatchInitData(seat)
        {
            StartingHouse = seat.StartingHouse,
            Personality = seat.Personality,
            IsVassal = seat.IsVassal,
            Agreeableness = seat.Agreeableness,
            Trustworthiness = seat.Trustworthiness,
        });
        return copy;
    }

    public void CreateMatch(VornMatchInitData matchInitData)
    {
        Log.Info(
            $"[VornOfflineMatchProvider] Creating match for key: {matchInitData.ValueForOption(VornPyxen.VornGameOptions.Scenario, "")} matchInitData: {matchInitData}"
        );
        var localPlayer = getAccountProviderID();
        matchInitData.vornPlayers.First(seat => seat.isHuman).accountID = localPlayer;
        CommandUtil.Execute(new StartOfflineMatch(matchInitData, localPlayer));
    }

    protected override void OnStart()
    {
        foreach (var match in matches.Concat(campaigns))
            AddMatch(match);
    }
}
