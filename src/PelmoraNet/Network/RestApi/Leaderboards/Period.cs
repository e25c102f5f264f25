namespace PelmoraNet.Network.RestApi.Leaderboards;

/// <summary>The stretch of time that a leaderboard covers, named as in its address.</summary>
public enum Period
{
    day,
    week,
    ever,
}
