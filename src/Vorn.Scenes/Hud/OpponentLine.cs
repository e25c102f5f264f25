namespace Vorn.Scenes.Hud;

/// <summary>Says whom the table is waiting for, where the player's own choices would otherwise be.</summary>
internal static class OpponentLine
{
    private const string Waiting = "Waiting";

    public static SceneObject Build()
    {
        var provider = new SubscriptionProvider();
        var line = Aside().OneLine().FontSize(25).Tint(Palette.Ivory).Named("Line");
        var away = Aside().FontSize(20).Named("Away");
        return Ribbon(
                "OpponentLine",
                provider,
                new InitOpponentDisplayActionProvider { actionProvider = provider },
                new DisplayOpponentAction { action = line }.As(out var display),
                new ShownWhileWaiting(display),
                new AwayFromTable { note = away },
                Image(Icon.Hourglass, 28),
                Column(Theme.Tight, line, away)
            )
            .Padding(new Insets(120, 10))
            .MaxWidth(920)
            .At(Anchor.Bottom, y: 28)
            .ShownBy(Waiting, Entrance.Fade);
    }

    /// <summary>Nobody is waited for once play has ended, though a player who gave the game up sees the others still choose.</summary>
    private sealed class ShownWhileWaiting(DisplayOpponentAction display) : SceneComponent
    {
        protected override void OnLateFrame() =>
            Require<Animator>()
                .SetBool(
                    Waiting,
                    display.action.Text != ""
                        && display.AnyoneChoosing
                        && Finder.TryFind<SelectionProvider>() is { CurrentChoice: null }
                        && Finder.TryFind<VornBaseMatch>() is { MatchData.GameOver: false }
                );
    }
}
