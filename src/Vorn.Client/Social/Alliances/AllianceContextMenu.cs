/*
 * Places the menu beside a feed item and turns the player's choice into diplomacy entries.
 * Event_SetContextData must come first, since it stores the item whose request Event_SetChoice
 * then answers. An acceptance sends the response and then the pact formed; a refusal sends only
 * the response.
 */
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Client.Social.Alliances;

/// <summary>Accepts or declines a request, beside its item in the feed.</summary>
public sealed class AllianceContextMenu : SceneComponent
{
    public const int Accept = 0;
    public const int Decline = 1;

    private const float yPadding = 20;

    private SubscriptionProvider? currentProvider;

    public float xOffset { get; init; } = 0.12f;
    public float yOffset { get; init; } = 0.12f;

    /// <summary>The menu hangs from the top left of its canvas, and the item may lie anywhere on the same one.</summary>
    public void Event_SetContextData(SubscriptionProvider item)
    {
        var (menu, row) = ((RectTransform)Transform, (RectTransform)item.Transform);
        var canvas = (RectTransform)menu.Parent!;
        var corner = canvas.PointToLocal(row.WorldCorner(1));
        // The lowest position that keeps the menu 20 above the canvas's bottom: a menu 200 high at
        // scale 1 on a canvas 1000 high stops at -780.
        var lowest = yPadding + menu.Size.Y * menu.LocalScale.Y - canvas.Size.Y;
        menu.AnchoredPosition = new(
            corner.X - canvas.Rect.Left + xOffset,
            Math.Max(lowest, Math.Min(corner.Y - canvas.Rect.Top + yOffset, 0))
        );
        currentProvider = item;
    }

    public void Event_SetChoice(int choice)
    {
        if (currentProvider.OrNull()?.Data?.GetOne<LogMessageDataComponent>().Message is not { } request)
            return;
        // Cleared before sending, so a second choice answers nothing until an item is set again.
        currentProvider = null;

        var (accepted, isAlliance) = (choice == Accept, request.IsAllianceRequest());
        if (isAlliance)
            SendAllianceResponse(request, accepted);
        else
            SendSupportResponse(request, accepted);
        if (accepted)
            SendPactFormed(
                request.GetRequester(),
                request.GetReceiver(),
                isAlliance ? PactType.Alliance : PactType.Support
            );
    }
}
