/*
 * Plays one seeded six-seat match as far as its first question and photographs what appears on the
 * way: the loading scene, the introduction, then each listed effect over the settled board. Every
 * effect is run as a command that calls Dress on the object it spawns, so that panels which need
 * data have some to show. The effects come last because Dress reads players from the running
 * match.
 */
using Stage;
using Vorn.Client.Cards;
using Vorn.Client.Cards.Presentations;
using Vorn.Client.Hud;
using Vorn.Client.Hud.Players;
using Vorn.Client.Matches;
using Vorn.Client.Matches.Components;
using Vorn.Client.Navigation;
using Vorn.Client.Presentation;
using Vorn.Client.Presentation.Rounds;
using Vorn.Client.Shell;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using Vorn.Testing.Soak;
using VornPyxen.Cards;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Binding;
using Zrk.Client.Commands;
using Zrk.Foundation.Text;

namespace Vorn.Dev.Shots;

/// <summary>The way onto the board, and each effect at its anchor.</summary>
public sealed class EffectShots : IShotSet
{
    /// <summary>
    /// Each name is both the effect to spawn and the end of its picture's file name, so names must
    /// be unique and valid in a path. The anchor goes to the command as it stands, null included.
    /// </summary>
    private static readonly (string Effect, string? Anchor)[] Shown =
    [
        ("cardPresentFX", null),
        ("grellansAttackAgainFX", null),
        ("drawCardsFX", null),
        ("GrellanIncreaseFX", null),
        ("fiefdomDebuffFX", null),
        ("pactFormedFX", null),
        ("vassalPhaseVFX", null),
        ("vassalAssignmentFX", "pellavarFX"),
        ("raidlock", "pellavarFX"),
        ("VornThroneFX", "influenceLeaderFX"),
        ("PellavarCardEffectSupply", "localPlayer"),
    ];

    public void Write(string folder)
    {
        using var game = new Game(locale: ShotsVerb.Locale).SkipHints();
        game.Find<VornMatchProvider>().CreateMatch(Variant.SixSeats.Setup(seed: 1, humans: 1));
        game.StepUntil(() => Director.ActiveScene.Name == SceneNames.RestoreGameToFixed);
        game.Step(4);
        game.Shot(folder, "effect-loading");

        game.PlayUntil(game.IsPresenting<MatchIntroductionEffectCommand>).StepFor(1.2f);
        game.Shot(folder, "effect-opening");

        game.PlayUntilAsked().StepFor(3);
        foreach (var (effect, anchor) in Shown)
        {
            // Kept in a variable because the loop polls its Completed flag below.
            var command = VornPlayFXEffectCommand.Announce(effect, spawned => Dress(spawned, game), anchor);
            CommandUtil.Execute(command);
            // The picture is taken 0.7 seconds in, while the effect is still playing.
            game.StepFor(0.7f);
            game.Shot(folder, $"effect-{effect}");
            // Waiting for completion keeps one effect from running into the next one's picture.
            game.StepUntil(() => command.Completed);
        }
    }

    /// <summary>
    /// Fills in a spawned effect according to the first component found on it, in the order tested;
    /// an effect with none of the three is left as it came.
    /// </summary>
    private static void Dress(SceneObject effect, Game game)
    {
        // Indexes 1 and 2 need at least three players, which the six-seat set-up provides.
        var (first, second) = (game.Mirror.AllPlayers()[1], game.Mirror.AllPlayers()[2]);
        var house = $"{first.ValueOf(VornAttributes.House)}";
        var line = new LocalizableTextVariables("match.prompts.trackPositionDown").WithVar("[player]", house);
        var pact = new GameLogMessage()
            .WithRequester(first.OwningPlayerID!)
            .WithReceiver(second.OwningPlayerID!)
            .WithLogText("effects.pactFormed");

        // The two cards are fixed, so the picture does not depend on what the match has drawn.
        if (effect.Get<DiscardedCardPresent>() is { } discard)
        {
            discard.SourceProvider.Data = game.Find<VornArchetypeProvider>().Compose(GatheringontheDantum.archID);
            discard.DiscardedProvider.Data = game.Find<VornArchetypeProvider>().Compose(Prormith.archID);
            discard.DescriptionProvider.Data = new(new LocalizableTextDataComponent(line));
        }
        else if (effect.Get<SetAssignVassalFXData>() is { } oath)
            oath.Init(first, second);
        else if (effect.Get<SubscriptionProvider>() is { Data: null } provider)
            provider.Data = new(
                first.Clone(),
                LocalizableTextDataComponent.Titled(new("suddenraid.title"), line),
                new LogMessageDataComponent(pact)
            );
    }
}
