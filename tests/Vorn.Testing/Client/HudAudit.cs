/*
 * Compares what is on screen with the state the rules hold, and yields one sentence per mismatch,
 * so an empty result means that the parts looked at agree. Differences runs every check against
 * the match it is given, while Leaks takes no match and judges by the screen's own current one, so
 * it can also be called alone. The other checks find the components on show, exchange the
 * displayed entity for the rules' player through RulesPlayer where a player is concerned, and
 * compare text, order or position. Nothing is kept between calls.
 */
using Stage;
using Stage.Animation;
using Stage.Interface;
using Vorn.Client.Board;
using Vorn.Client.Board.Attributes;
using Vorn.Client.Choices;
using Vorn.Client.Combat;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Houses;
using Vorn.Client.Hud.Inspection;
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Resources;
using Vorn.Client.Hud.TrackViews;
using Vorn.Client.Matches;
using Zrk.Client.Binding;
using Zrk.Client.Mirror;
using Zrk.Client.Scenes;
using Zrk.Client.Selecting;
using TrackType = Vorn.Client.Hud.TrackViews.SingleTrackRenderer.TrackType;

namespace Vorn.Testing.Client;

/// <summary>
/// Compares the numbers that the panels, tracks and strips show with what the rules hold. Only what is on show
/// counts: a part that a tutorial withholds, or a collapsed track's hidden places, may lag.
/// </summary>
public static class HudAudit
{
    /// <summary>
    /// The collection expression enumerates every check before it returns, so the result is a
    /// snapshot of this moment. Leaks called on its own is an iterator, which reads the screen only
    /// as its result is enumerated.
    /// </summary>
    public static IEnumerable<string> Differences(VornMatch match) =>
        [
            .. Counters(match),
            .. Tokens(match),
            .. Tracks(match),
            .. OpponentPanels(match),
            .. SupplyTrack(match),
            .. Board(match),
            .. Leaks(),
        ];

    /// <summary>
    /// The opponents' secrets that are on screen before their time: a leader card chosen for a combat while the local
    /// player still chooses, a bid while the local player still bids, and secret objectives. Holds at any time.
    /// </summary>
    public static IEnumerable<string> Leaks()
    {
        var screen = VornBaseMatch.Current;
        var local = screen.GetLocalPlayerEntity();
        // Holds the kind of the open choice only while that choice is a bid and its response is
        // unsent. In every other case it is null, which turns the bid check below off.
        var bid =
            Finder.TryFind<SelectionProvider>() is { CurrentOffer: RootSelection { ResponseSent: false } } choices
            && choices.CurrentChoice?.Kind is { } kind
            && kind.Contains("BidOnTrack", StringComparison.Ordinal)
                ? kind
                : null;

        if (Finder.TryFind<CombatPresentation>() is { } panel && OnShowCombat(screen) is { } combat)
            foreach (var side in (CombatSide[])[panel.Attacker, panel.Defender])
            {
                // Puts the side's own card first and its opponent's second, so that one condition
                // serves both sides.
                var (chosen, against) = side.IsAttacker
                    ? (combat.AttackingCard, combat.DefendingCard)
                    : (combat.DefendingCard, combat.AttackingCard);
                var shown = side.cardProvider.Data?.TryGetOne<EntityComponent>();
                // A rival's card is a leak only up to the choosing phase, and only while the
                // opposing card is unset; once both are set, showing them is no fault. Either sign
                // is enough: the side's card slot holds the chosen card, or its breakdown shows a
                // house card. With a local player who is on neither side, both sides are checked.
                if (
                    side.Player?.EntityID != local?.EntityID
                    && combat.combatPhase <= CombatPhases.ChoosingHouseCards
                    && IsSet(chosen)
                    && !IsSet(against)
                    && (shown?.EntityID == chosen || side.breakdown.ShowHouseCard)
                )
                    yield return $"The combat panel shows the {(side.IsAttacker ? "attacker" : "defender")}'s leader while the other still chooses";
            }

        // The dialog of the bid that is open: the one against the threat has rivals of its own.
        var againstTheThreat = bid?.Contains("Grellan", StringComparison.Ordinal) == true;
        // A revealed text counts only if it is active and not empty, so a blank reveal label
        // passes.
        if (bid is not null)
            foreach (var rival in Director.FindAll<BidOnTrackPlayerRenderer>())
                if (
                    (rival is GrellanBidOnTrackPlayerRenderer) == againstTheThreat
                    && rival.bidRevealText.SceneObject.ActiveInHierarchy
                    && rival.bidRevealText.Text is [_, ..]
                )
                    yield return $"{rival.House} shows its bid of {rival.bidRevealText.Text} while the player still bids";

        // One report per sheet, however many secret slots are filled; an active slot without data
        // is not a leak.
        foreach (var sheet in Shown<PlayerObjectiveInspection>())
            if (
                sheet.deckInspectionProvider.Data?.TryGetOne<EntityComponent>() is { } owner
                && owner.EntityID != local?.EntityID
            )
                if (sheet.privateObjectives.Any(slot => slot.SceneObject.ActiveInHierarchy && slot.Data is not null))
                    yield return $"The objectives of {owner} show a secret one";
    }

    /// <summary>
    /// An unset ID comes in two forms, null and Empty, and both must count as no card.
    /// </summary>
    private static bool IsSet(EntityID? id) => id is not null && id != EntityID.Empty;

    /// <summary>
    /// Combat data without a zone, whether null or Empty, is treated as no combat, which makes
    /// Leaks skip the panel.
    /// </summary>
    private static CombatInfo? OnShowCombat(VornBaseMatch screen) =>
        screen.MatchData.AnimationEntities.Playmat.ValueOf(VornAttributes.CombatInfo) is { combatZone: not null } combat
        && combat.combatZone != EntityID.Empty
            ? combat
            : null;

    private static IEnumerable<string> Counters(VornMatch match)
    {
        foreach (var counter in Shown<PlayerResourceVFXRenderer>())
        {
            // The number changes part of the way through its flourish.
            if (counter.animator.StateName() != "Still" || RulesPlayer(match, counter.Model) is not { } player)
                continue;
            // Power is counted from the pool's children, whereas any other counter of this type is
            // held to the Score attribute.
            var (name, held) =
                counter is PlayerResourcePower
                    ? ("power", player.PowerPool.Children.Count)
                    : ("castles", player.GetAttributeValue(VornAttributes.Score, 0));
            // The comparison is of text, so a blank label is reported even when the player holds
            // 0.
            if (counter.text.Text != $"{held}")
                yield return $"{player} shows {counter.text.Text} {name}, not {held}";
        }

        // The same renderer can count other children, so only those set to the hand are compared.
        foreach (var hand in Shown<EntityChildCountRenderer>())
            if (RulesPlayer(match, hand.Model) is { } player && hand.childEntityName == nameof(player.Hand))
                if (hand.richText.Text != $"{player.Hand.Children.Count}")
                    yield return $"{player} shows {hand.richText.Text} cards, not {player.Hand.Children.Count}";

        foreach (var supply in Shown<LabelAttributeRenderer>())
            if (
                RulesPlayer(match, supply.Data?.TryGetOne<EntityComponent>()) is { } player
                && supply.attributeKey == VornAttributes.Supply.Key
            )
                if (supply.richText.Text != $"{Supply(player)}")
                    yield return $"{player} shows supply {supply.richText.Text}, not {Supply(player)}";

        // This label ends in a slash: a supply of 3 must read "3/".
        foreach (var supply in Shown<PlayerSupplyRenderer>())
            if (RulesPlayer(match, supply.Model) is { } player && supply.currentlySupply.Text != $"{Supply(player)}/")
                yield return $"{player} shows supply {supply.currentlySupply.Text}, not {Supply(player)}";
    }

    /// <summary>
    /// Works in both directions: a held token that is hidden and a shown token that is not held are
    /// each reported.
    /// </summary>
    private static IEnumerable<string> Tokens(VornMatch match) =>
        from token in Director.FindAll<EntityHasChildRenderer>()
        where token.SceneObject.ActiveInHierarchy
        let player = RulesPlayer(match, token.Model)
        where player is not null
        let held = player.GetChild(token.childEntityName) is not null
        where token.toggleObject.Active != held
        select held
            ? $"{player} holds the {token.childEntityName} but does not show it"
            : $"{player} shows the {token.childEntityName} that it does not hold";

    /// <summary>Each influence track shows the houses in the rules' order, and no other.</summary>
    private static IEnumerable<string> Tracks(VornMatch match)
    {
        foreach (var track in Shown<SingleTrackRenderer>())
        {
            // Fewer active places than places with data means that some are hidden, so the track
            // is skipped: with six filled and three active, nothing is compared.
            var places = track.providers.Where(place => place.SceneObject.Active).ToList();
            if (places.Count < track.providers.Count(place => place.Data is not null))
                continue;
            var held = track.trackType switch
            {
                TrackType.VornThrone => match.VornPlaymat.VornThroneTrack(),
                TrackType.Fiefdom => match.VornPlaymat.FiefdomTrack(),
                _ => match.VornPlaymat.HighCourtTrack(),
            };
            // A place without a rules' player becomes None instead of being dropped, so the later
            // houses keep their positions in the comparison.
            var shown = places
                .Select(place =>
                    RulesPlayer(match, place.Data?.TryGetOne<EntityComponent>())?.ourHouse ?? FamilyHouses.None
                )
                .ToList();
            if (!shown.SequenceEqual(held))
                yield return $"The {track.trackType} track shows {string.Join(", ", shown)}, not {string.Join(", ", held)}";
        }
    }

    /// <summary>The opponents' panels stand in the order of the throne track.</summary>
    private static IEnumerable<string> OpponentPanels(VornMatch match)
    {
        foreach (var list in Director.FindAll<PlayerList>())
        {
            var shown = list
                .playerRenderers.Where(panel => panel.SceneObject.ActiveInHierarchy)
                .Select(panel => RulesPlayer(match, panel.Data?.TryGetOne<EntityComponent>())?.ourHouse)
                .ToList();
            // Only the houses on show are kept from the throne track, so a missing panel is no
            // difference but a wrong order is: panels C, A against a track A, B, C give A, C and
            // are reported. A panel without a player is null in the shown list, which never
            // matches.
            var held = match.VornPlaymat.VornThroneTrack().Where(house => shown.Contains(house)).ToList();
            if (!shown.SequenceEqual(held.Cast<FamilyHouses?>()))
                yield return $"The opponents' panels show {string.Join(", ", shown)}, not {string.Join(", ", held)}";
        }
    }

    private static IEnumerable<string> SupplyTrack(VornMatch match)
    {
        foreach (var track in Shown<SupplyTrackRenderer>())
        {
            var levels = track.supplyLayoutGroups;
            foreach (var player in match.TurnOrderedPlayers)
            {
                var crest = HouseSpritePair.GetHouseSprite(track.houseSprites, player.ourHouse);
                // A player's marker is recognised by its crest picture. FindIndex returns the
                // first level that has it, or -1 if none does, so a missing marker is reported as
                // level -1.
                var level = Array.FindIndex(
                    levels,
                    level => level.Children.Any(marker => marker.GetInChildren<Image>()?.Picture == crest)
                );
                // Supply beyond the track stands on its last level: with seven levels, a supply of
                // 9 is expected on 6. There must be at least one level, since Math.Clamp throws
                // when the maximum is below the minimum.
                var held = Math.Clamp(Supply(player), 0, levels.Length - 1);
                if (level != held)
                    yield return $"{player} stands on level {level} of the supply track, not {held}";
            }
        }
    }

    /// <summary>The round on the dial and the threat's strength.</summary>
    private static IEnumerable<string> Board(VornMatch match)
    {
        var playmat = match.VornPlaymat;
        if (Named("Round") is { } round && round.Text != $"{playmat.GetAttributeValue(TCAttributes.OnTurn, 0)}")
            yield return $"The dial shows round {round.Text}, not {playmat.GetAttributeValue(TCAttributes.OnTurn, 0)}";

        var track = playmat.GetAttributeValue(VornAttributes.GrellanData, []);
        var step = playmat.GetAttributeValue(VornAttributes.GrellanIndex, 0);
        // An empty track gives 0, and a step outside the track takes the nearest end: for [2, 4,
        // 6], step 5 gives 6.
        var strength = track is [] ? 0 : track[Math.Clamp(step, 0, track.Count - 1)];
        foreach (var threat in Shown<GrellanStrengthRenderer>())
            if (
                threat.richText.Text
                != (threat.showMax ? $"{strength}/{GrellanStrengthRenderer.MaxStrength}" : $"{strength}")
            )
                yield return $"The threat shows {threat.richText.Text}, not {strength}";
    }

    /// <summary>
    /// The labels and the supply track are all judged by this one reading, where a missing
    /// attribute counts as 0.
    /// </summary>
    private static int Supply(VornPlayer player) => player.GetAttributeValue(VornAttributes.Supply, 0);

    private static IEnumerable<T> Shown<T>()
        where T : SceneComponent => Director.FindAll<T>().Where(part => part.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Gives null when no such label is on show, and the caller then skips its check.
    /// </summary>
    private static Label? Named(string name) =>
        Director
            .FindAll<Label>()
            .FirstOrDefault(label => label.SceneObject.ActiveInHierarchy && label.SceneObject.Name == name);

    /// <summary>
    /// Matches by ID, because the screen's entity is looked up anew in the rules' match. A null
    /// entity, an unknown ID or an entity that is not a player all give null.
    /// </summary>
    private static VornPlayer? RulesPlayer(VornMatch match, EntityComponent? shown) =>
        shown is null ? null : match.FindEntity(shown.EntityID) as VornPlayer;
}
