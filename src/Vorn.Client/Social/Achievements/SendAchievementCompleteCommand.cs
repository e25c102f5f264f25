/*
 * Reports completed achievements along two independent paths: as awards to the signed-in web
 * account, and by platform id to the social provider. AchievementCompletedEffectCommand starts
 * this from a match message, and OnAchievementsGranted handles the web service's answer, logging
 * analytics only on success.
 */
using PelmoraNet.Analytics;
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi.Awards;

namespace Vorn.Client.Social.Achievements;

/// <summary>Reports achievements to the signed-in account and to the platform's games service.</summary>
public sealed class SendAchievementCompleteCommand(params VornAchievements[] IDs) : Command
{
    protected override IEnumerator execute()
    {
        // Being signed out skips only the web award; the platform unlock below still runs.
        if (OnlineServices.User is null)
            Log.Warning(
                "[SendAchievementCompletedCommand] User is not currently logged in, ignoring achievement unlock on Pelmora"
            );
        else
            new UserAwardAddEndpoint([.. IDs.Select(id => new AwardData((int)id))]).Execute(OnAchievementsGranted);

        var known = Finder.FindOrThrow<AchievementsManager>().AchievementData;
        foreach (var id in IDs)
        {
            // An id without exactly one entry has no platform id to send, so it is passed over and
            // the remaining ids still get their turn.
            if (known.GetAchievementByID((int)id) is not { } entry)
                continue;
            Log.Info($"Trying to unlock achievement with id {id}, AndroidID {entry.AndroidID}");
            Finder.TryFind<Zrk.Client.Social.EngineSocialProvider>()?.UnlockAchievement(entry.AndroidID);
        }
        yield break;
    }

    private void OnAchievementsGranted(WebError? error)
    {
        if (error is not null)
        {
            Log.Error(
                "If Pelmora cannot find the achievement, it is likely because the achievement has not been created on the dev portal OR the achievement status is 'Draft' and not 'active'"
            );
            return;
        }
        Log.Info($"Pelmora : Achievement {string.Join(',', IDs)} granted to user {OnlineServices.User?.UserId}");
        foreach (var id in IDs)
            AnalyticsEvents.LogAchievementUnlockEvent(id.ToString());
    }
}

/// <summary>Reports what the rules say that the local player has achieved.</summary>
[method: MessageCommandConstructor]
public sealed class AchievementCompletedEffectCommand(AchievementsCompletedEffect achievementCompletedEffectMessage)
    : VornMatchCommand
{
    public override bool Blocking => true;

    protected override IEnumerator execute()
    {
        var message = achievementCompletedEffectMessage;
        // The message names the account it concerns, so another player's achievements are not
        // credited to the local one.
        if (message.accountID == Finder.FindOrThrow<VornBaseMatch>().LocalPlayerId)
            CommandUtil.Execute(new SendAchievementCompleteCommand([.. message.completedAchievements]));
        yield break;
    }
}
