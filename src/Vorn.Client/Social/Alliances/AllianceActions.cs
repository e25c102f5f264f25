/*
 * Defines the diplomacy buttons by what they add to AllianceActionHandler: the pact type that
 * filters the houses offered, the phases that fill playerId and regionId, and the
 * AllianceMessenger call that sends the result. The base runs the phases in the order listed and
 * calls sendLogMessage only if nothing canceled them. That call must read the picks itself, as the
 * base empties them right after.
 */
using static Vorn.Client.Social.Alliances.AllianceMessenger;

namespace Vorn.Client.Social.Alliances;

/// <summary>Offers a house an alliance.</summary>
public sealed class RequestAllianceAction : AllianceActionHandler
{
    protected override PactType pactType => PactType.Alliance;

    protected override RequestSelectionPhase[] getRequestSelectionPhases() =>
        [PickHouse("alliance.cta.selectPlayerAlliance")];

    protected override void sendLogMessage() => SendAllianceRequest(playerId);
}

/// <summary>Asks a house for support in an area. A click on a unit names no area, and the question stands.</summary>
public sealed class RequestSupportAction : AllianceActionHandler
{
    protected override PactType pactType => PactType.Support;

    protected override RequestSelectionPhase[] getRequestSelectionPhases() =>
        [
            PickHouse("alliance.cta.selectPlayerSupport"),
            PickRegion("alliance.cta.selectRegionSupport") with
            {
                IsSelectionComplete = () => hasSelectedRegion() && regionId != EntityID.Empty,
            },
        ];

    protected override void sendLogMessage() => SendSupportRequest(playerId, regionId);
}

/// <summary>Warns everybody of a house or of an area, whichever is clicked.</summary>
public sealed class WarnOfThreatAction : AllianceActionHandler
{
    private const string PromptKey = "alliance.cta.warn";

    /// <summary>
    /// None turns off the pact test, so allies are offered as well.
    /// </summary>
    protected override PactType pactType => PactType.None;

    protected override bool canSendToVassals => true;

    protected override RequestSelectionPhase[] getRequestSelectionPhases()
    {
        // Both intercepts are joined into one phase, so the first click of either kind ends it and
        // both are released together.
        var (region, house) = (PickRegion(PromptKey), PickHouse(PromptKey));
        return
        [
            new(
                region.SelectionStarted + house.SelectionStarted,
                PromptKey,
                () => hasSelectedPlayer() || hasSelectedRegion(),
                region.SelectionEnded + house.SelectionEnded
            ),
        ];
    }

    protected override void sendLogMessage()
    {
        // A click on a unit also ends the phase but leaves both picks empty, and then nothing is
        // sent.
        if (hasSelectedPlayer())
            SendWarnOfThreatHouse(playerId);
        else if (regionId != EntityID.Empty)
            SendWarnOfThreatRegion(regionId);
    }
}
