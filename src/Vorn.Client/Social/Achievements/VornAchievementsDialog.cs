/*
 * Fills a grid with achievements whenever the dialog is enabled. RequestAchievements asks first
 * for the player's awards and then for the achievement list, because each row needs the awards to
 * tell whether it is earned. Each callback lowers askingPelmora, which lets the coroutine go on.
 * If no list has been shown by then, the game's own list is used, and both kinds of list reach the
 * grid through Show.
 */
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Awards;

namespace Vorn.Client.Social.Achievements;

/// <summary>Lists the achievements as the web services know them, or else the game's own list, all locked.</summary>
public sealed class VornAchievementsDialog : SceneComponent
{
    private const string game = "FRONARD";

    private readonly List<SubscriptionProvider> achievementRenderers = [];
    private AwardData[] userAwards = [];
    /// <summary>
    /// Stays set across openings, so once a list has been shown, a later request that fails leaves
    /// its rows in place.
    /// </summary>
    private bool achievementsDunGot;
    private bool askingPelmora;

    public required AchievementData achievementData { get; init; }
    public required SceneObject gridRoot { get; init; }
    public required SubscriptionProvider achievementPrefab { get; init; }

    protected override void OnEnabled() => StartRoutine(RequestAchievements());

    private IEnumerator RequestAchievements()
    {
        if (OnlineServices.AreConfigured)
        {
            var limit = achievementData.Achievements.Count;
            // Raised before Execute, so that a callback that comes at once is not overwritten and
            // the loop below can end.
            askingPelmora = true;
            new UserAwardGetListEndpoint(game, "normal", category: 0, offset: 0, limit).Execute(OnGotUserAwards);
            while (askingPelmora)
                yield return null;

            askingPelmora = true;
            new GameAchievementGetListEndpoint(game, AchievementType.Normal, 0, limit).Execute(OnGotAchievements);
            while (askingPelmora)
                yield return null;
        }
        if (!achievementsDunGot)
            DisplayDefaultAchievements();
    }

    private void OnGotUserAwards(PaginatedResult<AwardData>? page, WebError? error)
    {
        askingPelmora = false;
        // A failed request keeps the awards from before, which are none at first, so the list can
        // still be shown, with its rows locked.
        if (page is null)
            Log.Error($"{error}");
        else
            userAwards = page.Elements;
    }

    private void OnGotAchievements(PaginatedResult<GameAchievementGetData>? page, WebError? error)
    {
        askingPelmora = false;
        if (page is null)
            Log.Error($"{error}");
        // An empty page counts as no list and leads to the game's own. The dialog may also have
        // been destroyed while the request ran.
        if (page is not { Elements: [_, ..] achievements } || !this.Exists())
            return;

        foreach (var (position, achievement) in achievements.Index())
        {
            if (Describe(achievement) is { } described)
                Show(position, described);
        }
        achievementsDunGot = true;
    }

    private VornAchievementData? Describe(GameAchievementGetData achievement)
    {
        if (achievementData.GetAchievementByID(achievement.Id) is not { } entry)
        {
            Log.Error(
                $"Achievement {achievement.Id} needs exactly one entry. "
                    + "Compare the achievement data with the publisher's administration pages."
            );
            return null;
        }

        // The first two letters of the locale are its language, so fr_FR looks for a text marked
        // "fr".
        var language = TextLocalization.CurrentLocale.ToString()[..2];
        if (Array.FindAll(achievement.Texts, text => text.Lang == language) is not [var text])
        {
            Log.Error($"Achievement {achievement.Id} needs exactly one text for the locale {language}.");
            return null;
        }
        return new(text.Name ?? "", text.Description ?? "", entry.Image, UserHasAward(entry.ID), achievement.Secret);
    }

    private bool UserHasAward(int id) => Array.Exists(userAwards, award => award.Id == id);

    private void DisplayDefaultAchievements()
    {
        foreach (var (position, entry) in achievementData.Achievements.Index())
            Show(position, new(L.LT(entry.NameKey), L.LT(entry.DescriptionKey), entry.Image, false, entry.Hidden));
        achievementsDunGot = true;
    }

    private void Show(int position, VornAchievementData achievement)
    {
        // With three rows present, position 2 refills the last one and position 3 adds a fourth.
        var row = position < achievementRenderers.Count ? achievementRenderers[position] : CreateAchievementRenderer();
        row.Data = new(achievement);
    }

    private SubscriptionProvider CreateAchievementRenderer()
    {
        achievementRenderers.Add(InstantiateUtil.Instantiate(achievementPrefab, gridRoot));
        return achievementRenderers[^1];
    }
}
