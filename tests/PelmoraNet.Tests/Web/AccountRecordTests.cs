/*
 * Checks the hash of a mailing list record whose texts are null: the id times 397 squared,
 * wrapping in 32 bits, so 3 gives 3 × 157609 = 472827.
 */
using PelmoraNet.Network.RestApi.Accounts;
using Subscription = PelmoraNet.Network.RestApi.Accounts.UserSubscriptionGetSubscriptionData.Subscription;

namespace PelmoraNet.Tests.Web;

/// <summary>How the records of an account compare and mix.</summary>
public sealed class AccountRecordTests
{
    [Theory]
    [InlineData(3, 472827)]
    [InlineData(-1, -157609)]
    [InlineData(int.MaxValue, 2147326039)]
    public void A_mailing_list_without_texts_mixes_its_id_twice_by_397(int id, int hash) =>
        Assert.Equal(hash, new Subscription(id, null, null).GetHashCode());
}
