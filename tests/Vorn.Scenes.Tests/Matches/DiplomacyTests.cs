/*
 * Plays the diplomacy page of the chat panel against computer houses: asking for alliances and
 * support, breaking pacts and sending warnings. Requests go through Ask, which clicks an action
 * and then a house, and the tests step the game until the pact or log entry appears. Results are
 * read from several sides: the pact state, the entries the page lists through Entries and ItemsOf,
 * the crests on the player panels, and the saved match. The page must be opened with OpenDiplomacy
 * before Ask is used.
 */
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Previews;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Binding;
using Zrk.Client.Data;
using Zrk.Client.Mirror;
using Zrk.Foundation.Ids;
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Scenes.Tests.Matches;

public sealed class DiplomacyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the game has already reached its
    /// first question when the frame time is set and the hand is made.
    /// </summary>
    private readonly Game game = new Game().StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
    private readonly Hand hand;

    public DiplomacyTests()
    {
        game.Host.FrameTime = 0.1f;
        hand = new Hand(game);
    }

    private AccountID Local => game.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;

    /// <summary>
    /// Looked up anew on each use, so after a resume it gives an entity of the new mirror. A player
    /// without the vassal attribute reads as null and passes, since only true is excluded.
    /// </summary>
    private EntityComponent Computer =>
        game
            .Mirror.AllPlayers()
            .First(player => player.OwningPlayerID != Local && player.ValueOf(VornAttributes.IsVassal) != true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_player_asks_a_computer_for_an_alliance_and_for_support_and_the_alliance_outlasts_a_resume()
    {
        // The account ID is kept rather than the entity, because it still names the house after
        // the game is left and resumed.
        var computer = Computer.OwningPlayerID!;
        OpenDiplomacy();

        Ask<RequestAllianceAction>(Computer);
        game.StepUntil(() => IsInPact(Local, computer, PactType.Alliance));
        // The pact can hold before the page and the panels have caught up, so they get two more
        // seconds.
        game.StepFor(2);

        Assert.Contains(GameLogFlavors.AcceptAlliance, Shown());
        Assert.Contains(GameLogFlavors.AlliancePactFormed, Shown());
        Assert.True(PactRowShows(Computer));
        Assert.Equal("In alliance with these houses", TooltipOver(AllianceRowOf(Computer)));
        Assert.NotEmpty(ItemsOf(game.Find<PlaymatChatMenu>().historyLogFeed.scrollRect));

        // A unit is no area to be supported in, so the question stands until one is clicked.
        Ask<RequestSupportAction>(Computer);
        hand.Click(OwnUnit().EntityID);
        game.StepFor(1);
        Assert.DoesNotContain(GameLogFlavors.SupportRequestSent, Shown());
        // The unit's parent is the area it stands in, which does answer the question.
        hand.Click(OwnUnit().Parent!.EntityID);
        // The computer may accept or refuse, so either reply ends the wait.
        game.StepUntil(() =>
            Shown().Any(flavor => flavor is GameLogFlavors.AcceptSupport or GameLogFlavors.RejectSupport)
        );

        // A support pact lasts a round; an alliance lasts until it is broken.
        game.PlayUntil(() => game.Round > 1);
        Assert.False(IsInPact(Local, computer, PactType.Support));
        game.Leave();
        game.Resume().PlayUntilAsked();
        game.StepFor(2);

        Assert.True(IsInPact(Local, computer, PactType.Alliance));
        Assert.True(PactRowShows(Computer));
    }

    [Fact]
    public void Breaking_with_a_house_ends_the_alliance_and_announces_only_the_pacts_there_were()
    {
        var computer = Computer.OwningPlayerID!;
        // A second computer house, with which the player has made no pact in this test.
        var stranger = game
            .Mirror.AllPlayers()
            .First(player =>
                player.OwningPlayerID != Local
                && player.OwningPlayerID != computer
                && player.ValueOf(VornAttributes.IsVassal) != true
            )
            .OwningPlayerID!;
        OpenDiplomacy();
        Ask<RequestAllianceAction>(Computer);
        game.StepUntil(() => IsInPact(Local, computer, PactType.Alliance));
        game.StepFor(2);

        // The stranger comes first, so that any false announcement about it would be listed by the
        // time the real break is checked.
        tryBreakAllPactsWithPlayer(stranger);
        tryBreakAllPactsWithPlayer(computer);
        game.StepUntil(() => !IsInPact(Local, computer, PactType.Alliance));
        game.StepFor(2);

        // Both kinds of break are gathered, so a support pact announced as broken without ever
        // existing would also fail the comparison.
        var broken = Entries()
            .Where(entry => entry.Flavor is GameLogFlavors.AlliancePactBroken or GameLogFlavors.SupportPactBroken);
        Assert.Equal(
            [(GameLogFlavors.AlliancePactBroken, Local, computer)],
            broken.Select(entry => (entry.Flavor, entry.Requester, entry.Receiver))
        );
    }

    [Fact]
    public void A_pact_is_in_the_save_as_soon_as_it_is_made()
    {
        var computer = Computer.OwningPlayerID!;
        // The computers' own orders, once shown, take no more answers while the player makes the pact.
        game.StepUntil(() => game.IsIdle);
        // The count is compared again after loading: if it is unchanged, no answer was taken in
        // between that could have caused the save, and the pact alone must have.
        var answers = game.Match.AnswersTaken;
        OpenDiplomacy();

        Ask<RequestAllianceAction>(Computer);
        game.StepUntil(() => IsInPact(Local, computer, PactType.Alliance));

        // Reads the skirmish's save into a second match while the first still runs, so nothing is
        // written by leaving the game.
        var resumed = VornMatch.Load(game.SkirmishSave, new MatchHost { LocalPlayer = new("Player 1", Local) });
        Assert.Equal(answers, game.Match.AnswersTaken);
        Assert.True(resumed.GetPlayerEntity(computer).aiProfile.IsAlliedWith(Local));
    }

    [Fact]
    public void A_warning_names_the_house_or_the_area_that_is_clicked()
    {
        var area = OwnUnit().Parent!;
        OpenDiplomacy();

        Ask<WarnOfThreatAction>(Computer);
        game.StepUntil(() => Entries().Any(entry => entry.Flavor == GameLogFlavors.WarnOfThreatHouse));
        // The action is chosen again for the second warning, this time followed by an area instead
        // of a house.
        hand.Click(game.Find<WarnOfThreatAction>());
        hand.Click(area.EntityID);
        game.StepUntil(() => Entries().Any(entry => entry.Flavor == GameLogFlavors.WarnOfThreatRegion));

        // Single also fails if one click has logged the warning twice.
        Assert.Equal(
            Computer.OwningPlayerID,
            Entries().Single(entry => entry.Flavor == GameLogFlavors.WarnOfThreatHouse).Receiver
        );
        Assert.Equal(
            area.EntityID,
            Entries().Single(entry => entry.Flavor == GameLogFlavors.WarnOfThreatRegion).Region
        );
    }

    private void OpenDiplomacy()
    {
        hand.Click<Button>("the herald's button", button => button.SceneObject.Name == "Herald");
        hand.Click(game.Find<PlaymatChatMenu>().allianceToggle);
    }

    /// <summary>
    /// The order matters: the action is picked first, and the click on the player's place on the
    /// board then says whom it is for.
    /// </summary>
    private void Ask<T>(EntityComponent player)
        where T : AllianceActionHandler
    {
        hand.Click(game.Find<T>());
        hand.Click(game.Mirror.GetEntityTransform(player.EntityID)!);
    }

    /// <summary>
    /// Takes the first of the player's footmen among the pieces lying directly in the map's areas,
    /// and throws if none is left. Its parent is therefore an area.
    /// </summary>
    private EntityComponent OwnUnit() =>
        game
            .Mirror.Map.Children.SelectMany(area => area.Children)
            .First(piece =>
                piece.ValueOf(VornAttributes.VornType) == VornTypes.Footman && piece.OwningPlayerID == Local
            );

    /// <summary>The kinds of the entries that the diplomacy page lists.</summary>
    private IEnumerable<string?> Shown() => Entries().Select(entry => entry.Flavor);

    /// <summary>
    /// Items whose data holds no log message are dropped, so the result may be shorter than the
    /// list on screen.
    /// </summary>
    private IEnumerable<LogMessageDataComponent> Entries() =>
        ItemsOf(game.Find<PlaymatChatMenu>().allianceLogFeed.scrollRect)
            .Select(item => item.TryGetOne<LogMessageDataComponent>())
            .OfType<LogMessageDataComponent>();

    /// <summary>
    /// Inactive children are skipped, so only rows now in use count, in the order they have in the
    /// feed.
    /// </summary>
    private static IEnumerable<DataComposition> ItemsOf(ScrollView feed) =>
        feed.Content!.SceneObject.Children.Where(item => item.Active)
            .Select(item => item.Get<SubscriptionProvider>()?.Data)
            .OfType<DataComposition>();

    /// <summary>Whether a panel shows the player's crest among its allies.</summary>
    private static SceneObject AllianceRowOf(EntityComponent ally) =>
        Stage
            .Director.FindAll<PlayerDetailsPactRenderer>()
            .Select(renderer => renderer.alliancePactParent)
            .First(row =>
                row.ActiveInHierarchy
                && row.GetAllInChildren<SubscriptionProvider>()
                    .Any(crest => crest.Data?.TryGetOne<EntityComponent>()?.OwningPlayerID == ally.OwningPlayerID)
            );

    /// <summary>The text of the tooltip that opens with the pointer over the part.</summary>
    private string TooltipOver(SceneObject part)
    {
        // Waits for the part to hold still before pointing at it, then gives the tooltip a second
        // to open.
        hand.MoveTo(hand.Steady(part.Transform));
        game.StepFor(1);
        // Each visible, non-empty label is joined in, so a second tooltip or an extra line would
        // break an exact comparison, and no tooltip gives an empty text.
        return string.Join(
            " / ",
            Stage
                .Director.FindTagged(BasePalara.PalaraParent2DTag)!
                .Subtree()
                .Where(shown => shown.Name == "Tooltip" && shown.ActiveInHierarchy)
                .SelectMany(tooltip => tooltip.GetAllInChildren<Label>())
                .Where(label => label.SceneObject.ActiveInHierarchy && label.Text.Length > 0)
                .Select(label => label.Text)
        );
    }

    /// <summary>
    /// Asks whether some panel has an active crest bound to this house; it compares account IDs, so
    /// the entity passed in need not be the same object as the crest's.
    /// </summary>
    private static bool PactRowShows(EntityComponent ally) =>
        Stage
            .Director.FindAll<PlayerDetailsPactRenderer>()
            .Any(renderer =>
                renderer.alliancePactProviders.Any(crest =>
                    crest.SceneObject.ActiveInHierarchy
                    && crest.Data?.TryGetOne<EntityComponent>()?.OwningPlayerID == ally.OwningPlayerID
                )
            );
}
