/*
 * Offers each entry to AllianceMessenger and shows those it accepts, as items made from the
 * template that fits their flavor. The items are kept in spawnedMessages, each carrying its entry
 * as data. PlaymatChatMenu ties Refresh to the messenger's OnRebuildComplete, so a rebuild takes
 * away items whose entries have left CurrentMessages.
 */
using static VornPyxen.Log.GameLogFlavors;

namespace Vorn.Client.Social.Feeds;

/// <summary>Requests, answers, pacts and warnings. Every entry enters diplomacy by this door.</summary>
public sealed class AllianceLogFeed : BaseMessageFeed<GameLogMessage>
{
    private readonly List<SubscriptionProvider> spawnedMessages = [];

    public SubscriptionProvider? localNotificationTemplate { get; init; }
    public SubscriptionProvider? warnOfThreatHouseTemplate { get; init; }
    public SubscriptionProvider? warnOfThreatRegionTemplate { get; init; }
    public SubscriptionProvider? pactFormedTemplate { get; init; }
    public SubscriptionProvider? pactBrokenTemplate { get; init; }
    public SubscriptionProvider? allianceRequestTemplate { get; init; }
    public SubscriptionProvider? supportRequestTemplate { get; init; }
    public SubscriptionProvider? allianceResponseTemplate { get; init; }

    public override void PopulateMessage(GameLogMessage message)
    {
        var isPrivate = message.GetLogType() == LogTypes.Private;
        // An entry the messenger turns down gets no item and does not scroll the list. Only a
        // private one asks for a rebuild.
        if (!AllianceMessenger.AddMessage(message, rebuild: isPrivate))
            return;

        if (TemplateFor(message) is { } template)
        {
            var data = new DataComposition(new LogMessageDataComponent(message));
            if (isPrivate && MatchPlayers.Shown.GetPlayerByAccount(message.GetRequester()) is { } requester)
                data.Add(requester.Clone());
            spawnedMessages.Add(AddItem(template));
            spawnedMessages[^1].Data = data;
        }
        scrollToBottom();
    }

    /// <summary>Takes away the items of entries that are no longer current.</summary>
    public void Refresh()
    {
        // FindAll returns a list of its own, so removing from spawnedMessages inside the loop does
        // not upset the enumeration.
        foreach (var item in spawnedMessages.FindAll(item => !IsCurrent(item)))
        {
            spawnedMessages.Remove(item);
            item.SceneObject.Destroy();
        }
    }

    private static bool IsCurrent(SubscriptionProvider item) =>
        AllianceMessenger.CurrentMessages.Contains(item.Data!.GetOne<LogMessageDataComponent>().Message);

    /// <summary>
    /// A null result leaves the entry in diplomacy but without an item: with no
    /// supportRequestTemplate, a RequestSupport is still added to the messenger and the list still
    /// scrolls. Flavors not named here fall to localNotificationTemplate.
    /// </summary>
    private SubscriptionProvider? TemplateFor(GameLogMessage message) =>
        message.GetFlavor() switch
        {
            AlliancePactBroken or SupportPactBroken => pactBrokenTemplate,
            RequestAlliance => allianceRequestTemplate,
            RequestSupport => supportRequestTemplate,
            WarnOfThreatHouse => warnOfThreatHouseTemplate,
            WarnOfThreatRegion => warnOfThreatRegionTemplate,
            RejectAlliance or RejectSupport => allianceResponseTemplate,
            AlliancePactFormed or SupportPactFormed => pactFormedTemplate,
            _ => localNotificationTemplate,
        };
}
