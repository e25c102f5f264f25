/*
 * Ties effect names to the code that builds them and to places on the screen. Build registers each
 * entry of Templates with a loader, hands that loader to EffectLookup, and turns each name in
 * Anchors into a VornFXAnchor, all within one overlay. The two tables are matched by name alone
 * and need not cover each other: Victory has a template but no place here, and localPlayer a place
 * but no template.
 */
using Vorn.Client.Board.Anchors;

namespace Vorn.Scenes.Effects;

/// <summary>The effects that the rules and the presentation ask for by name, and the places where they play.</summary>
public static class EffectsScene
{
    /// <summary>
    /// X and Y are offsets from the named edge, corner or centre. Names in one group share a
    /// position, yet each gets an anchor object of its own.
    /// </summary>
    private static readonly (Anchor Place, float X, float Y, string[] Names)[] Anchors =
    [
        (
            Anchor.Center,
            0,
            40,
            ["cardPresentFX", "cardPresentGatheringFX", "vassalPhaseVFX", "grellansAttackAgainFX", "influenceLeaderFX"]
        ),
        (Anchor.Bottom, 0, 250, ["pellavarFX", "GrellanIncreaseFX", "drawCardsFX"]),
        (
            Anchor.Bottom,
            0,
            250,
            [
                "vornThroneBuffFX",
                "vornThroneDebuffFX",
                "fiefdomBuffFX",
                "fiefdomDebuffFX",
                "highCourtBuffFX",
                "highCourtDebuffFX",
            ]
        ),
        (Anchor.Top, 0, 170, ["pactFormedFX", "pactBrokenFX"]),
        (Anchor.BottomLeft, 330, 210, ["localPlayer"]),
        (Anchor.BottomLeft, 34, 196, ["SaveSpinner"]),
    ];

    /// <summary>
    /// The values are functions, so nothing is built when the table is. Names are compared with
    /// their case, and since entries are set through the indexer, a repeated name would silently
    /// replace the earlier one instead of failing.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject>> Templates = new()
    {
        ["drawCardsFX"] = Announcements.CardsReturned,
        ["cardPresentFX"] = () => Announcements.CardDiscarded("effects.discard"),
        ["cardPresentGatheringFX"] = () => Announcements.CardDiscarded("effects.gathering"),
        ["grellansAttackAgainFX"] = Announcements.SecondAttack,
        ["GrellanIncreaseFX"] = Announcements.ThreatGrows,

        ["vornThroneBuffFX"] = () => Announcements.TrackMove(Icon.Throne, rises: true),
        ["vornThroneDebuffFX"] = () => Announcements.TrackMove(Icon.Throne, rises: false),
        ["fiefdomBuffFX"] = () => Announcements.TrackMove(Icon.Sword, rises: true),
        ["fiefdomDebuffFX"] = () => Announcements.TrackMove(Icon.Sword, rises: false),
        ["highCourtBuffFX"] = () => Announcements.TrackMove(Icon.Court, rises: true),
        ["highCourtDebuffFX"] = () => Announcements.TrackMove(Icon.Court, rises: false),
        ["VornThroneFX"] = () => Announcements.TrackWon(Icon.Throne, VornAttributes.VornThroneTrack, "effects.throne"),
        ["FiefdomFX"] = () => Announcements.TrackWon(Icon.Sword, VornAttributes.FiefdomTrack, "effects.blade"),
        ["HighCourtFX"] = () => Announcements.TrackWon(Icon.Falcon, VornAttributes.HighCourtTrack, "effects.falcon"),

        ["marchlock"] = () => Announcements.Ban(OrderFace.MarchSpecial, "effects.ban.march"),
        ["powerlock"] = () => Announcements.Ban(OrderFace.ConsolidatePower, "effects.ban.power"),
        ["raidlock"] = () => Announcements.Ban(OrderFace.Raid, "effects.ban.raid"),
        ["defenselock"] = () => Announcements.Ban(OrderFace.Defense, "effects.ban.defense"),
        ["supportlock"] = () => Announcements.Ban(OrderFace.Support, "effects.ban.support"),
        ["norestrictions"] = Announcements.NoBan,
        ["askavulFX"] = Announcements.ThroneCall,
        ["sorVennaFX"] = Announcements.Income,

        ["vassalPhaseVFX"] = Announcements.VassalOrders,
        ["vassalAssignmentFX"] = Announcements.VassalTaken,
        ["pactFormedFX"] = () => Announcements.Pact(formed: true),
        ["pactBrokenFX"] = () => Announcements.Pact(formed: false),

        ["PellavarCardEffectSupply"] = Flourishes.Supply,
        ["PellavarCardEffectPower"] = Flourishes.Income,
        ["SaveSpinner"] = Flourishes.Saving,
        ["IntroBanner"] = Flourishes.Banner,
        ["Victory"] = Flourishes.Victory,
        ["PowerChange"] = () => Flourishes.Power(isLeftBehind: false),
        ["HouseControl"] = () => Flourishes.Power(isLeftBehind: true),
        [LossMarkRenderer.Effect] = Flourishes.LossMark,
    };

    public static SceneObject Build()
    {
        var loader = new TemplateByFlavorLoader();
        // The builder runs inside the lambda, so each call makes a fresh object, and each lambda
        // keeps the name and builder of its own pass. The entry for drawCardsFX has the path
        // Effects/drawCardsFX and the bare name beside it.
        foreach (var (name, build) in Templates)
            loader.byFlavorLookup.Add($"Effects/{name}", () => build().Named(name), name);

        // This query is lazy: the places are created when the Overlay call below spreads it, and
        // going through it a second time would create a second set. Only places at the top get the
        // wrapper, which takes the same Y as their resting depth, 170 for the pacts.
        var anchors = Anchors.SelectMany(group =>
            group.Names.Select(name =>
                group.Place == Anchor.Top
                    ? BelowEventCards(Named(name).At(group.Place, group.X, group.Y), group.Y)
                    : Named(name).At(group.Place, group.X, group.Y)
            )
        );
        // The loader in the overlay must be the one given to EffectLookup, since that instance
        // holds the registered templates.
        return Overlay("Effects", Tiers.Presentations + 50, [loader, new EffectLookup { loader = loader }, .. anchors])
            .Tagged(Finder.TAG)
            .Untouchable();
    }

    /// <summary>A plaque at the top of the screen comes down below the round's event cards while they show.</summary>
    private static SceneObject BelowEventCards(SceneObject place, float depth)
    {
        // Plays centres a plaque on its place, so about half its height reaches above that point.
        // The clearance adds this half to the gap, which keeps the plaque's upper edge, and not
        // merely its middle, below the cards.
        const float HalfAPlaque = 60;
        return place.With(
            new KeepsBelowEventCards
            {
                place = place.Rect(),
                depth = depth,
                clearance = HalfAPlaque + Theme.Gap,
            }
        );
    }

    private static SceneObject Named(string name)
    {
        // With no size the place is a single point, so an effect anchored at its centre lies
        // evenly around it.
        var place = Element(name).Size(0);
        return place.With(new VornFXAnchor { name = name, anchor = place.Transform });
    }
}
