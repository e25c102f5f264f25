/*
 * Compares the copies that CopyAsSent makes with those of a round trip through JSON, which serve
 * as the measure of what a client reads. EveryMemberSet fills a combat record for the comparison,
 * and a test by reflection guards that fixture, since a member left at its default could be
 * dropped by the copy unnoticed.
 */
using System.Reflection;

namespace VornPyxen.Tests.Rounds;

/// <summary>The records of a combat and a march reach the clients as copies made without the text.</summary>
public sealed class CombatRecordTests
{
    [Fact]
    public void A_combat_record_is_copied_as_a_client_reads_it_and_shares_nothing_that_changes()
    {
        var record = EveryMemberSet();
        // The expected text is taken before the record is changed below, so it holds the state at
        // the time of the copy.
        var throughText = JSON.ToJSON(JSON.Copy(record));

        var copy = record.CopyAsSent();
        // The changes reach into an entry of one list, empty a second and extend a third; a copy
        // that shared an entry or a list would show them.
        record.AttackingSupport[0].supportAmt = 9;
        record.DefendingSupport.Clear();
        record.InitialDefendingSupport.Add(new SupportInfo(new EntityID(99), 1, new AccountID(1)));

        Assert.Equal(throughText, JSON.ToJSON(copy));
    }

    [Fact]
    public void A_march_record_reaches_a_client_as_a_record_of_nothing()
    {
        var march = new MarchInfo();

        Assert.Equal(JSON.ToJSON(JSON.Copy(march)), JSON.ToJSON(march.CopyAsSent()));
        Assert.NotSame(march, march.CopyAsSent());
    }

    /// <summary>Fails when a member is added to the record but not to this fixture, and so not to the test above.</summary>
    [Fact]
    public void The_fixture_sets_every_member_that_is_sent()
    {
        var (record, unset) = (EveryMemberSet(), new CombatInfo());
        // Fields count as sent when they bear JsonNameAttribute, whatever their visibility, so a
        // private one must be in the fixture too.
        var sent = typeof(CombatInfo)
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => field.GetCustomAttribute<JsonNameAttribute>() is not null);

        // Values are compared as JSON, so lists and ids are judged by their content and not by
        // reference.
        Assert.All(
            sent,
            field => Assert.NotEqual(JSON.ToJSON(field.GetValue(unset)), JSON.ToJSON(field.GetValue(record)))
        );
    }

    /// <summary>
    /// Each member that is sent needs a value unlike the one in a new CombatInfo; a new member
    /// belongs here as well.
    /// </summary>
    private static CombatInfo EveryMemberSet() =>
        new()
        {
            combatZone = new EntityID(11),
            AttackingCard = new EntityID(12),
            DefendingCard = new EntityID(13),
            NeutralForce = new EntityID(14),
            Attacker = new AccountID(2),
            Defender = new AccountID(3),
            InitialAttackingStrength = 4,
            InitialDefendingStrength = 5,
            AttackingSupport = [new(new EntityID(21), 2, new AccountID(2))],
            DefendingSupport = [new(new EntityID(22), 1, new AccountID(3)), new(new EntityID(23), 0, new AccountID(4))],
            RetreatLocation = new EntityID(15),
            Winner = new AccountID(2),
            FinalAttackingOverride = 0,
            FinalDefendingOverride = 6,
            OverrideAffectsOpponent = true,
            UsedTolmerciSteelSword = true,
            ReplacedTidesCard = true,
            AttackingFromLocation = new EntityID(16),
            InitialDefendingSupport = [new(new EntityID(24), 3, new AccountID(3))],
            combatPhase = CombatPhases.ChoosingSupports,
            HasSupportOverrides = true,
        };
}
