using Stage;
using Vorn.Client.Combat;
using Vorn.Testing.Online;
using VornPyxen.Data;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>A player back at an online table sees the next combat whole, with nothing left over from before he left.</summary>
public sealed class CombatOnReturnTests
{
    /// <summary>
    /// He leaves as soon as a combat's panel has closed, before the game has committed what followed its verdict, so
    /// that the taken-up game shows that combat's last stages again, with no panel open for them.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task The_first_combat_after_taking_the_game_up_names_no_victor_early_and_shows_both_leaders_and_strengths(
        int width,
        int height
    )
    {
        await using var table = await PeerMatch.StartAsync(width, height, peerCreates: true);
        PlayThroughACombat(table, untilClosing: false);

        table.LeaveByTheMenu();
        table.TakeUpFromTheList();

        var game = table.Game;
        List<string> early = [];
        List<string> atVerdict = [];
        PlayThroughACombat(
            table,
            untilClosing: true,
            meanwhile: panel =>
            {
                if (
                    !panel.IsOpen
                    || game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo)
                        is not { IsNeutralForceCombat: false } combat
                )
                    return;
                var victor = panel
                    .SceneObject.GetAllInChildren<Transform>()
                    .Find(part => part.SceneObject is { Name: "Victory", ActiveInHierarchy: true });
                if (victor is null)
                    return;
                if (combat.combatPhase < CombatPhases.HouseCardAbilitiesRunning)
                    early.Add($"{combat.combatPhase}, {panel.combatAnimator.StateName()}");
                else if (atVerdict is [])
                {
                    atVerdict.AddRange(new[] { panel.Attacker, panel.Defender }.Select(Shown));
                    game.Shoot(
                        Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "combat-on-return")).FullName,
                        $"{width}x{height}"
                    );
                }
            }
        );

        Assert.Empty(early);
        Assert.Equal(["card and 1 or more rows", "card and 1 or more rows"], atVerdict);
    }

    /// <summary>What one wing shows of its leader and of the sources of its strength.</summary>
    private static string Shown(CombatSide side)
    {
        var rows = side
            .breakdown.GetAllInChildren<CombatStrengthBreakdownRow>()
            .Count(row => row.SceneObject.ActiveInHierarchy);
        var card =
            side.Card is not null && side.breakdown.ShowHouseCard && side.cardProvider.SceneObject.ActiveInHierarchy;
        return $"{(card ? "card" : "no card")} and {(rows > 0 ? "1 or more" : "no")} rows";
    }

    /// <summary>Plays on until a combat's panel has opened and closed again, or, with <paramref name="untilClosing"/>, is closing.</summary>
    private static void PlayThroughACombat(
        PeerMatch table,
        bool untilClosing,
        Action<CombatPresentation>? meanwhile = null
    )
    {
        var game = table.Game;
        var opened = false;
        game.PlayUntil(() =>
        {
            table.Peer.Pump();
            // A game just taken up may still be loading its board.
            if (Finder.TryFind<CombatPresentation>() is not { } panel)
                return false;
            meanwhile?.Invoke(panel);
            // A neutral force has no leader to show.
            opened |=
                panel.IsOpen
                && game.Mirror.Playmat.ValueOf(VornAttributes.CombatInfo) is { IsNeutralForceCombat: false };
            return opened
                && (untilClosing ? !panel.IsOpen || panel.combatAnimator.StateName() == "Closing" : !panel.IsOpen);
        });
    }
}
