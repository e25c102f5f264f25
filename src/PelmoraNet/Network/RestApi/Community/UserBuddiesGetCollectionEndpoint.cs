using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Community;

/// <summary>Reads which games the buddies own.</summary>
public sealed class UserBuddiesGetCollectionEndpoint(OAuthGate? oauthGate = null)
    : Endpoint<UserBuddiesGetCollectionData>(
        RestCall.Private(".User.Buddies.Collection", "/main/v1/user/me/buddies/collection"),
        oauthGate
    )
{
    protected override UserBuddiesGetCollectionData ProcessResponse(JsonElement data) =>
        new(
            data.Array(
                "collection",
                element => new UserBuddiesGetCollectionData.CollectionElement(
                    element.Int("count"),
                    element.Texts("games")
                )
            )
        );
}

/// <summary>The games that the buddies own, grouped by how many own them.</summary>
public sealed class UserBuddiesGetCollectionData(UserBuddiesGetCollectionData.CollectionElement[] collection)
{
    private readonly CollectionElement[] _collection = collection;

    public int Count => _collection.Length;

    public CollectionElement this[int index] => _collection[index];

    public override bool Equals(object? obj) =>
        obj is UserBuddiesGetCollectionData other && _collection.SequenceEqual(other._collection);

    public override int GetHashCode() => Count;

    public sealed record CollectionElement(int Count, string[] Games)
    {
        public bool Equals(CollectionElement? other) => other?.Count == Count && other.Games.Length == Games.Length;

        public override int GetHashCode() => (Count * 397) ^ Games.Length;
    }
}
