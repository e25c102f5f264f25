/*
 * Builds the tray and the token templates that an AssignOrdersDialog works with. Build attaches
 * the dialog to the tray row, then hands it one template for each kind of order and one for a
 * group. Every token shares the provider and filter given to Build, so a click on a token and the
 * look of a token refer to the same selection. The look is settled by three animator states,
 * driven by the OrderTokenCues.
 */
namespace Vorn.Scenes.Choices;

/// <summary>The tray of order tokens, which opens when an area has been picked.</summary>
internal static class OrderTray
{
    private const float TokenSize = 58;

    public static SceneObject Build(
        string name,
        AssignOrdersDialog dialog,
        SelectionProvider provider,
        VornSelectionFilter filter
    )
    {
        // Closes over the provider and filter, so that the templates below differ in their face
        // and not in what they select.
        SceneObject Token(OrderFace face) => OrderTray.Token(face, provider, filter);

        var tray = Row(Theme.Wide - 4, dialog)
            .Named(name)
            .On(Surfaces.Panel)
            .Padding(new Insets(20, 14, 20, 9))
            .MinHeight(104);
        // The tray itself is the grid. The templates assigned from here on are handed to the
        // dialog and not added to the row, which holds nothing but the dialog when it is built.
        dialog.tokenGrid = tray;
        dialog.groupTemplate = Group();
        dialog.consolidatePowerTemplate = Token(OrderFace.ConsolidatePower).Hinted(GestureKey.ConsolidateOrders);
        dialog.consolidatePowerSpecialTemplate = Token(OrderFace.ConsolidatePowerSpecial);
        dialog.defenseTemplate = Token(OrderFace.Defense);
        dialog.defenseSpecialTemplate = Token(OrderFace.DefenseSpecial);
        dialog.defense3Template = Token(OrderFace.Defense3);
        dialog.marchTemplate = Token(OrderFace.March);
        dialog.march2Template = Token(OrderFace.March2);
        dialog.marchNoNumberTemplate = Token(OrderFace.MarchNoNumber);
        dialog.marchSpecialTemplate = Token(OrderFace.MarchSpecial);
        dialog.raidTemplate = Token(OrderFace.Raid);
        dialog.raidSpecialTemplate = Token(OrderFace.RaidSpecial);
        dialog.supportTemplate = Token(OrderFace.Support);
        dialog.supportSpecialTemplate = Token(OrderFace.SupportSpecial);
        dialog.raidSupportTemplate = Token(OrderFace.RaidSupport);
        dialog.musterDefenseTemplate = Token(OrderFace.MusterDefense);
        dialog.expandAnimator = tray.AtFoot();
        return tray;
    }

    /// <summary>
    /// The group holds references to its inner row and caption, so whoever fills it needs no search
    /// through the tree.
    /// </summary>
    private static OrderTrayGroup Group() =>
        Column(2, Row(5).As(out var tokens), Caption().FontSize(15).As(out var caption))
            .Named("Orders")
            .Add(new OrderTrayGroup { tokens = tokens, caption = caption });

    /// <summary>
    /// A token that is placed leaves its socket; one that may not be placed lies in it, dimmed, and one that a lesson does
    /// not ask for now lies half dimmed.
    /// </summary>
    private static SceneObject Token(OrderFace face, SelectionProvider provider, VornSelectionFilter filter)
    {
        // Both are made first because each is needed twice: attached to the token, and passed to
        // the renderer or the face that works with it.
        var (hint, tooltip) = (GestureHints.OnPanel(), Tooltips.For());
        // Three copies of the face lie over each other, and both tinted copies start at zero
        // opacity. "Locked" wins over "Not now": both other states lead to it, and it leads back
        // to "Free" alone. A token with both cues set is dimmed at 0.8; when Locked goes off it
        // passes through "Free" to "Not now", where the veil fades to 0.65.
        return Clickable(
                null,
                Image(Pieces.OrderSocket.Picture).Size(TokenSize),
                Face(face, null).Tint(Color.Hex(0x70767A, 0)).As(out var dimmed),
                Face(face, tooltip)
                    .Looks(new ByState<Color>(Color.White, Color.White, Color.Hex(0xB8B8B8), Color.Clear)),
                // Over the face of a token that may still be pressed, which the grey beneath would not show through.
                Face(face, null).Tint(Color.Hex(0x70767A, 0)).As(out var veiled)
            )
            .Named("Order")
            .Size(TokenSize)
            .With(
                new SubscriptionProvider(),
                new SelectOnClick { selectionProvider = provider },
                tooltip,
                hint,
                new DialogOrderTokenRenderer
                {
                    gesturable = hint,
                    selectionProvider = provider,
                    selectionFilter = filter,
                }
            )
            .Animated(
                State("Free")
                    .Fade(dimmed, 0)
                    .Fade(veiled, 0)
                    .On(OrderTokenCues.Locked, "Locked")
                    .On(OrderTokenCues.NotForNow, "Not now"),
                State("Not now")
                    .Fade(dimmed, 0)
                    .Fade(veiled, 0.65f)
                    .On(OrderTokenCues.Locked, "Locked")
                    .Off(OrderTokenCues.NotForNow, "Free"),
                State("Locked").Fade(dimmed, 0.8f).Fade(veiled, 0).Off(OrderTokenCues.Locked, "Free")
            )
            .SceneObject;
    }

    /// <summary>
    /// The image starts without a picture and gets it through the materials function. That function
    /// ignores its first argument and uses the captured face, so the house alone can change the
    /// picture. The tooltip is null for the tinted copies, which leaves one face per token to fill
    /// it.
    /// </summary>
    private static Image Face(OrderFace face, TextPalara? tooltip) =>
        Image()
            .Size(TokenSize)
            .As(out var image)
            .With(
                new OrderTokenRenderer
                {
                    tokenRenderer = image,
                    orderPalara = tooltip,
                    materials = (_, house) => Pieces.Order(face, house).Picture,
                }
            );
}
