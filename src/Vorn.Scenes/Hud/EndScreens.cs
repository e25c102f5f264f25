/*
 * Builds the two screens that end a match, each a modal with a prompt component and an animator
 * whose states are moved on by EndScreenCues. Skirmish goes from the reckoning of all contenders
 * to the result, or straight to a defeat when the game is given up. Scenario has only a won and a
 * lost ending. Both silence the match through Hush and then set words, colour, flakes and sound
 * through Pronounce. The states act on objects captured while building, so these have to exist
 * before the states are described.
 */
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches.Components;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Hud;

/// <summary>The end of a skirmish, with its reckoning, and the end of a tutorial or a chapter.</summary>
internal static class EndScreens
{
    /// <summary>
    /// One card is built for each possible player: the five opponents of HudScene and the local
    /// player. Raise both numbers together.
    /// </summary>
    private const int MostPlayers = 6;
    private const float SecondsPerStep = 1.4f;

    private static readonly Color Dusk = Color.Hex(0x05080B, 0.86f);
    private static readonly Color Ashes = Color.Hex(0x8FA3B5);

    public static EndGamePrompt Skirmish()
    {
        var screen = Screen("EndOfMatch");
        // The animator is fetched before the cards are built, because each card adds its own
        // layers to it: one for each measure and one more for the first. The prompt and the main
        // states use the same animator.
        var animator = screen.GetOrAdd<Animator>();
        // ToList fixes the cards, since the row shows them and the prompt binds them. A lazy query
        // would build a second set and add its layers again.
        var contenders = Enumerable.Range(0, MostPlayers).Select(_ => Contender(animator)).ToList();
        var reckoning = Column(
            Theme.Wide,
            Column(
                Theme.Tight,
                Title("matchend.reckoning").FontSize(60),
                Aside("matchend.reckoning.note").FontSize(26)
            ),
            Row(18, [.. contenders])
        );

        var (crest, verdict, winner) = (Image().Size(220), Verdict(), Heading().Shadowed());
        var ending = Aside().FontSize(24).Tint(Palette.Ivory).Shadowed().Named("War's end");
        var rays = Radiance(Palette.Gilt);
        var proceed = GoldButton("matchend.continue").Confirms().Size(300, 58);
        // Shared by three users: the renderers in the result column read it, the prompt receives
        // it as endGameProvider, and Proclaim asks it who won.
        var winnerProvider = new SubscriptionProvider();
        var flakes = Confetti.Build();
        // Starts both hidden and fully faded, because Result and GivenUp each show it first and
        // then raise its opacity to 1. Faded also supplies the CanvasGroup that those states
        // require.
        var result = Column(
                Theme.Gap,
                winnerProvider,
                new WinnerHouseImageRenderer { houseImage = crest, houseSprites = HouseSprites.Crests },
                new WinnerTextRenderer { winner = winner },
                new WarEndRenderer { reason = ending },
                Stack(rays, crest),
                Column(0, verdict, winner, ending),
                Panel(
                        "Ranking",
                        StandingsTable.Table(out var rows),
                        Aside("matchend.forfeited.note").FontSize(21).As(out var forfeitNote).Hidden()
                    )
                    .With(new ForfeitedRankingNote { rows = rows, note = forfeitNote.SceneObject })
                    .Padding(new Insets(22, 16)),
                proceed
            )
            .Stretching(false)
            .Faded(0)
            .Hidden();

        var prompt = screen.Add(
            new EndGamePrompt
            {
                animator = animator,
                playerProviders = contenders,
                endGameProvider = winnerProvider,
                listRoot = rows,
                playerItemTemplate = StandingsTable.ResultRow(),
                m_AnimWaitTime = SecondsPerStep,
            }
        );
        proceed.Clicked.Add(prompt.ContinueToGameOver);
        // Playing leads to Reckoning and then Result, or to GivenUp, which skips the reckoning. In
        // Result the reckoning fades for a quarter of a second; at 0.25 it is hidden, the result
        // is shown and Proclaim runs, so the two columns never share the screen. Hush runs on
        // entering Reckoning or GivenUp, hence before the closing sound on either way.
        screen
            .With(reckoning, result, flakes)
            .TakesFocus(proceed)
            .Animated(
                State("Playing")
                    .Hide(reckoning)
                    .On(EndScreenCues.Scoring, "Reckoning")
                    .On(EndScreenCues.Forfeited, "GivenUp"),
                State("Reckoning").Show(reckoning).At(0, Hush).On(EndScreenCues.ScoreEnd, "Result"),
                State("Result", 1.1f)
                    .During(0, 0.25f)
                    .Fade(reckoning.GetOrAdd<CanvasGroup>(), 0)
                    .Hide(reckoning, at: 0.25f)
                    .Show(result, at: 0.25f)
                    .At(0.25f, Proclaim)
                    .During(0.25f, 0.6f)
                    .Fade(result.Require<CanvasGroup>(), 1)
                    .During(0.25f, 1, Ease.OutBack)
                    .Scale(crest.SceneObject, 1, from: 0.2f),
                // Nobody has won: the player who gave the game up is shown his own house, in ashes.
                State("GivenUp", 1)
                    .At(0, Hush)
                    .At(0, () => Pronounce(won: false, verdict, flakes))
                    .Show(result)
                    .During(0, 0.35f)
                    .Fade(result.Require<CanvasGroup>(), 1)
                    .Tint(rays, Ashes.WithAlpha(0.14f))
                    .Tint(crest, Ashes)
                    .During(0, 0.75f, Ease.OutBack)
                    .Scale(crest.SceneObject, 1, from: 0.2f)
                    .Turn(crest.SceneObject, new Vector3(0, 0, -9))
            )
            .ShownBy(EndScreenCues.PromptOn, Entrance.Fade);
        return prompt;

        // Reads the provider when the Result state plays, not while the screen is built, when no
        // winner is known. The winner has to be bound by then, or the access fails.
        void Proclaim() =>
            Pronounce(
                VornBaseMatch.Current.IsLocalPlayer(
                    winnerProvider.Data!.GetOne<EndGameDataComponent>().Winner.accountID
                ),
                verdict,
                flakes
            );
    }

    /// <summary>
    /// Builds the ending of a tutorial or chapter. It needs no reckoning, and the outcome comes
    /// from the cue that arrives instead of from a winner's account.
    /// </summary>
    public static TutorialCampaignEndGamePrompt Scenario()
    {
        var (crest, verdict, flakes) = (HudParts.Crest(300), Verdict().FontSize(96), Confetti.Build());
        var (rays, text) = (
            Radiance(Palette.Gilt),
            Aside("matchend.scenario.won").FontSize(30).Tint(Palette.Ivory).Width(760)
        );
        var proceed = GoldButton("matchend.continue").Confirms().Size(300, 58);
        var screen = Screen("EndOfScenario")
            .With(
                new SubscriptionProvider(),
                new LocalPlayerDataProvider(),
                Column(
                        Theme.Wide,
                        Stack(rays, crest),
                        Column(Theme.Tight, verdict, Divider().Width(520), text).Stretching(false),
                        proceed
                    )
                    .Stretching(false),
                flakes
            );
        // The label already carries the winning words. Pronounce changes only the verdict, so the
        // text for a failure is left to the prompt, which holds the label as failedText.
        var prompt = screen.Add(
            new TutorialCampaignEndGamePrompt { animator = screen.GetOrAdd<Animator>(), failedText = text }
        );
        proceed.Clicked.Add(prompt.Event_ContinueToGameOver);

        // What both endings share: hush, verdict and the crest springing up to full size. The lost
        // ending then adds grey tints and a tilt of nine degrees to the state it gets back.
        AnimatorState Ending(string name, bool won) =>
            State(name, 1)
                .At(0, Hush)
                .At(0, () => Pronounce(won, verdict, flakes))
                .Eased(Ease.OutBack)
                .Scale(crest.SceneObject, 1, from: 0.2f);
        // PromptOn both shows the screen and moves Playing to Won, so a defeat must be cued while
        // the animator is still in Playing. Neither ending has a transition to the other.
        screen
            .TakesFocus(proceed)
            .Animated(
                State("Playing").On(EndScreenCues.Defeat, "Lost").On(EndScreenCues.PromptOn, "Won"),
                Ending("Won", won: true),
                Ending("Lost", won: false)
                    .Tint(rays, Ashes.WithAlpha(0.14f))
                    .Tint(crest, Ashes)
                    .Turn(crest.SceneObject, new Vector3(0, 0, -9))
            )
            .ShownBy(EndScreenCues.PromptOn, Entrance.Fade);
        return prompt;
    }

    private static SceneObject Screen(string name) => Modal(name).Tint(Dusk).Tagged(Finder.TAG);

    private static Label Verdict() => Title().FontSize(68).Shadowed().Named("Verdict");

    /// <summary>
    /// Needs a PlayerHudController in the scene, or the lookup throws; HudScene puts it on the
    /// tagged rim. On each path this runs ahead of Pronounce, which plays a sound of its own.
    /// </summary>
    private static void Hush()
    {
        Finder.FindOrThrow<PlayerHudController>().SetHudVisibility(false);
        Soundscape.Hush();
    }

    private static void Pronounce(bool won, Label verdict, SceneObject flakes)
    {
        (verdict.Text, verdict.Color) = won
            ? (L.LT("matchend.victory"), Palette.Gilt)
            : (L.LT("matchend.defeat"), Ashes);
        // Activating the sheet runs Confetti's OnEnabled, which restarts the fall from its first
        // moment. After a defeat the sheet is inactive and costs no frames.
        flakes.Active = won;
        AudioUtil.Play(won ? "victory" : "defeat");
    }

    /// <summary>
    /// One full turn takes 90 seconds. It ends at the angle where it began and runs at an even
    /// speed, so the loop shows no seam.
    /// </summary>
    private static Image Radiance(Color color) =>
        Image(HudPictures.Rays)
            .Tint(color.WithAlpha(0.4f))
            .Size(1100)
            .At(Anchor.Center)
            .Set(rays =>
                rays.Animated(
                    State("Turning", 90).Looping().Eased(Ease.Linear).Turn(rays.SceneObject, new Vector3(0, 0, -360))
                )
            );

    /// <summary>One house in the reckoning. The screen's animator uncovers its figures, and its own strikes it out.</summary>
    private static SubscriptionProvider Contender(Animator screen)
    {
        // Holds one figure for each measure, in the order of StandingsTable.Measures. The
        // renderers below take them by index, castles, land areas, supply, then throne, so a
        // change of that order must be made here too.
        var figures = StandingsTable.Measures.Select(_ => Number().FontSize(34)).ToArray();
        // Each figure gets Faded(0) before Uncover runs, because Uncover requires the CanvasGroup
        // that comes with it. The room for the figure is thus kept while it cannot be seen.
        var lines = StandingsTable
            .Measures.Select(
                (measure, rank) =>
                    Row(
                            10,
                            rank == 0 ? HudParts.ScoreIcon(36) : Image(measure.Icon, 36),
                            Caption(measure.Name).As(out var name),
                            Spacer(),
                            figures[rank].Faded(0)
                        )
                        .On(Surfaces.Well)
                        .Padding(new Insets(12, 6))
                        .Set(_ => Uncover(rank, name))
            )
            .ToArray();
        var forfeited = Aside("matchend.forfeited.mark").FontSize(22).Tint(Palette.Bad).OneLine().Hidden();
        // Faded(1) leaves the card fully visible; it is there for the CanvasGroup that the Fallen
        // state requires.
        var card = Panel(
                "Contender",
                HudParts.Crest(170),
                HudParts.PlayerName().FontSize(29),
                // The line keeps its room on every card, so that the cards stand alike.
                Row(0, forfeited).Height(30),
                Divider(),
                Column(Theme.Tight, lines)
            )
            .OnHousePanel()
            .Padding(new Insets(18, 26))
            .Width(264)
            .Faded(1);
        // The card has an animator of its own, so a Death cue can dim one house without touching
        // the others. The provider is added last because Add returns the component, which is what
        // the caller needs for binding.
        return card.With(
                new EndGamePlayerForfeitedRenderer { mark = forfeited.SceneObject },
                new EndGamePlayerCastleRenderer { castleText = figures[0] },
                new EndGamePlayerLandAreasRenderer { landAreasText = figures[1] },
                new EndGamePlayerSupplyRenderer { supplyText = figures[2] },
                new EndGamePlayerVornThroneRenderer { throneText = figures[3] }
            )
            .Animated(
                State("Standing").On(EndScreenCues.Death, "Fallen"),
                State("Fallen", 0.5f).Fade(card.Require<CanvasGroup>(), 0.3f).Scale(card, 0.88f)
            )
            .Add(new SubscriptionProvider());

        // Ranks count from 0 but the cues from 1: the figure of rank 0 waits for Stats(1). Every
        // figure has a separate layer, so one can still be growing while the next is uncovered.
        void Uncover(int rank, Label name)
        {
            var figure = figures[rank];
            screen.Layer(
                State("Covered").On(EndScreenCues.Stats(rank + 1), "Uncovered"),
                State("Uncovered", 0.45f)
                    .Fade(figure.Require<CanvasGroup>(), 1)
                    .Eased(Ease.OutBack)
                    .Scale(figure.SceneObject, 1, from: 2.2f)
            );
            // Only the first measure can be renamed, from castles to points. A layer of its own
            // lets that cue arrive before or after the figure is uncovered.
            if (rank == 0)
                screen.Layer(
                    State("Castles").On(EndScreenCues.VictoryPoints, "Points"),
                    State("Points").At(0, () => name.Require<LabelLocalizer>().LocKey = "matchend.points")
                );
        }
    }
}
