/*
 * Fills pictures and labels from the match that is being played. The two subscribers rewrite their
 * parts in modelChanged from the model they are bound to, and fall back on FamilyHouses.None where
 * no house is known. TrackLeader instead works once, in OnCreated, and hands its
 * SubscriptionProvider a clone of the player it picks. Player lookups go through
 * VornBaseMatch.Current, so a match has to exist by then.
 */
using Vorn.Client.Social.Feeds;
using Zrk.Client.Mirror;
using Zrk.Foundation.Attributes;
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Effects;

/// <summary>Dresses an effect in the colours of the house that it is about.</summary>
internal sealed class HouseLook : Subscriber<EntityComponent>
{
    public Image? Crest { get; init; }
    public Image? Panel { get; init; }
    public Label? Name { get; init; }
    public Sprite? Banner { get; init; }

    protected override void modelChanged()
    {
        var house = model.ValueOf(VornAttributes.House) ?? FamilyHouses.None;
        Crest?.Picture = Icons.Crest(house);
        Panel?.Picture = Surfaces.PanelOf(Livery.Of(house).Color);
        Name?.Text = L.LT(house.ToString());
        Banner?.Picture = Pieces.Banner(house).Picture;
    }
}

/// <summary>Binds an effect to the house that holds a track's token: the first that is no vassal.</summary>
internal sealed class TrackLeader(AttributeDefinition<List<FamilyHouses>> track) : SceneComponent
{
    protected override void OnCreated()
    {
        var mirror = VornBaseMatch.Current.MatchData.AnimationEntities;
        // Goes through the houses in track order. The test against true also accepts a house for
        // which no player is found, so the leader can be null and the provider is then given null.
        // First throws if the list is empty or holds only vassals.
        var leader = mirror
            .Playmat.ValueOf(track)!
            .Select(mirror.GetPlayerByHouse)
            .First(player => player?.ValueOf(VornAttributes.IsVassal) != true);
        Require<SubscriptionProvider>().Data = new(leader?.Clone());
    }
}

/// <summary>Shows the two houses of a pact.</summary>
internal sealed class PactLook : Subscriber<LogMessageDataComponent>
{
    public required Image First { get; init; }
    public required Image Second { get; init; }
    public required Label Text { get; init; }

    protected override void modelChanged()
    {
        First.Picture = CrestOf(model.Requester);
        Second.Picture = CrestOf(model.Receiver);
        Text.Text = model.LogText;
    }

    private static Picture CrestOf(AccountID account) =>
        Icons.Crest(
            VornBaseMatch.Current.MatchData.AnimationEntities.GetPlayerByAccount(account)?.ValueOf(VornAttributes.House)
                ?? FamilyHouses.None
        );
}
