/*
 * Puts vassal state on the HUD by turning account ids held in attributes into players. The two
 * subscribers each take their version from the attribute they depend on, and their dirtyUpdate
 * reads that attribute again to set an image or hand a provider new data. The third class has no
 * version to follow: a caller runs its Init, which fills one provider for the commander and one
 * for the vassal.
 */
using Vorn.Client.Matches.Components;

namespace Vorn.Client.Hud.Players;

/// <summary>Shows the house that commands a vassal.</summary>
public sealed class VassalIconRenderer : VersionedSubscriber<EntityComponent>
{
    public required Image houseImage { get; init; }
    public required HouseSpritePair[] houseSprites { get; init; }

    protected override ulong version => model.VersionOf(VornAttributes.IsVassalTo);

    protected override void dirtyUpdate()
    {
        // A missing attribute is read as the empty account, so a player without a commander simply
        // has the image hidden.
        var account = model.ValueOf(VornAttributes.IsVassalTo) ?? AccountID.Empty;
        houseImage.SceneObject.Active = account != AccountID.Empty;
        if (account != AccountID.Empty)
            houseImage.Picture = HouseSpritePair.GetHouseSprite(
                houseSprites,
                OnShow.Entities.GetPlayerByAccount(account).PieceHouse
            );
    }
}

/// <summary>Lends the local panel to the vassal for which the local player is choosing.</summary>
public sealed class VassalPlayerSwapRenderer : VersionedSubscriber<EntityComponent>
{
    public required SubscriptionProvider localPlayerProvider { get; init; }

    protected override ulong version => OnShow.LocalPlayer?.VersionOf(VornAttributes.SelectingForVassal) ?? 0;

    protected override void dirtyUpdate()
    {
        if (OnShow.LocalPlayer is not { } local)
            return;
        var account = local.ValueOf(VornAttributes.SelectingForVassal) ?? AccountID.Empty;
        // Vassal is null while no choice is under way or when the account has no player, and the
        // provider then goes back to the local player's own composition.
        var vassal = account == AccountID.Empty ? null : OnShow.Entities.GetPlayerByAccount(account);
        localPlayerProvider.Data = (vassal ?? local).Composition;
    }
}

/// <summary>Fills in the announcement that a house has taken command of a vassal.</summary>
public sealed class SetAssignVassalFXData : SceneComponent
{
    public required SubscriptionProvider commanderProvider { get; init; }
    public required SubscriptionProvider vassalProvider { get; init; }

    public void Init(EntityComponent commander, EntityComponent vassal)
    {
        var description = new LocalizableTextVariables("vassal.choice.description").WithVar(
            "[vassal]",
            vassal.DisplayName()
        );
        // The commander's clone travels with the title and description in one composition, so a
        // single provider feeds both.
        commanderProvider.Data = new(
            commander.Clone(),
            LocalizableTextDataComponent.Titled(commander.ValueOf(TCAttributes.Name), description)
        );
        vassalProvider.Data = vassal.Copied();
    }
}
