/*
 * Shows the settings of one lobby game, read from its GameDetailsComponent, as texts and icons.
 * Most views derive from one of two bases, which own dirtyUpdate: GameSettingsFlag switches the
 * object that the subclass names by the answer of Shows, and GameSettingsText writes what Says
 * returns. Views that handle several objects or a colour subscribe directly and write dirtyUpdate
 * themselves. Those for the least karma and rank also compare the game with the signed-in player,
 * and need start to have kept the label's colour before the first update.
 */
using Expansion = VornPyxen.networking.protobuf.VornGameConfiguration.Types.Expansions;

namespace Vorn.Client.Lobby;

/// <summary>A view of a lobby game's settings that shows or hides one object.</summary>
public abstract class GameSettingsFlag : VersionedSubscriber<GameDetailsComponent>
{
    /// <summary>
    /// Read anew at each update, so a subclass just returns the object it was given under a name of
    /// its own.
    /// </summary>
    protected abstract SceneObject shown { get; }

    protected abstract bool Shows(GameDetailsComponent game);

    protected override void dirtyUpdate() => shown.Active = Shows(model);
}

/// <summary>A view of a lobby game's settings that writes one text.</summary>
public abstract class GameSettingsText : VersionedSubscriber<GameDetailsComponent>
{
    public required Label text { get; init; }

    /// <summary>
    /// Kept in the base so that the on and off settings share the same two words.
    /// </summary>
    protected static string OnOff(bool on) => L.LT(on ? "generic.on" : "generic.off");

    protected abstract string Says(GameDetailsComponent game);

    protected override void dirtyUpdate() => text.Text = Says(model);
}

public sealed class LobbyGameNameRenderer : GameSettingsText
{
    protected override string Says(GameDetailsComponent game) => OutsideText.Show(game.GameName);
}

public sealed class LobbyGameClockRenderer : GameSettingsText
{
    /// <summary>
    /// Anything below 1 means no clock. The factor is a long, so the product is one too: 90 is
    /// passed on as 90000, and 3000000 as 3000000000, which would not fit an int.
    /// </summary>
    protected override string Says(GameDetailsComponent game) =>
        game.PlayerClock < 1 ? L.LT("generic.off") : PlayerClockSetting.DurationToString(game.PlayerClock * 1000L);
}

/// <summary>
/// Each view is set to one expansion, and says on when the game's value equals it.
/// </summary>
public sealed class LobbyGameExpansionRenderer : GameSettingsText
{
    public Expansion expansion { get; init; }

    protected override string Says(GameDetailsComponent game) => OnOff(game.ExpansionFlags == expansion);
}

public sealed class LobbyGameRizozOdUvizivRenderer : GameSettingsText
{
    protected override string Says(GameDetailsComponent game) => OnOff(game.RizozOdUvizivOn);
}

public sealed class LobbyHouseSelectionEnabledRenderer : GameSettingsText
{
    protected override string Says(GameDetailsComponent game) => OnOff(game.IsHouseSelectionEnabled);
}

/// <summary>
/// Marks the exception: the icon appears when the choice of houses is off, the reverse of the text
/// that LobbyHouseSelectionEnabledRenderer writes.
/// </summary>
public sealed class LobbyHouseSelectionIconRenderer : GameSettingsFlag
{
    public required SceneObject icon { get; init; }

    protected override SceneObject shown => icon;

    protected override bool Shows(GameDetailsComponent game) => !game.IsHouseSelectionEnabled;
}

public sealed class LobbyGamePasswordVisibilityRenderer : GameSettingsFlag
{
    public required SceneObject passwordObject { get; init; }

    protected override SceneObject shown => passwordObject;

    protected override bool Shows(GameDetailsComponent game) => game.Private;
}

/// <summary>
/// Hides its object for a friends' game and shows it for the others.
/// </summary>
public sealed class LobbyGameModalFriendGameRenderer : GameSettingsFlag
{
    public required SceneObject hiddenObject { get; init; }

    protected override SceneObject shown => hiddenObject;

    protected override bool Shows(GameDetailsComponent game) => !game.IsFriendGame;
}

public sealed class LobbyMorvessaIconRenderer : GameSettingsFlag
{
    public required SceneObject morVessaObject { get; init; }

    protected override SceneObject shown => morVessaObject;

    protected override bool Shows(GameDetailsComponent game) => game.MorvessaEnabled;
}

public sealed class LobbyTelvarinIconRenderer : GameSettingsFlag
{
    public required SceneObject telVarinObject { get; init; }

    protected override SceneObject shown => telVarinObject;

    protected override bool Shows(GameDetailsComponent game) => game.TelvarinEnabled;
}

public sealed class LobbyKarmaIconRenderer : GameSettingsFlag
{
    public required SceneObject karmaObject { get; init; }

    protected override SceneObject shown => karmaObject;

    /// <summary>
    /// A minimum of 0 asks nothing and shows no icon, in line with LobbyGameMinKarmaRenderer, which
    /// treats values below 1 as no demand.
    /// </summary>
    protected override bool Shows(GameDetailsComponent game) => game.MinKarma > 0;
}

/// <summary>Exactly the lowest rank score hides it: such a game is open to every ranked player.</summary>
public sealed class LobbyRankedIconRenderer : GameSettingsFlag
{
    public required SceneObject rankedObject { get; init; }

    protected override SceneObject shown => rankedObject;

    /// <summary>
    /// The comparison is strict: 500 and whatever lies below it, 0 included, hide the icon, and 501
    /// shows it. LobbyGameMinRankRenderer has another limit, and still writes 500 as a number.
    /// </summary>
    protected override bool Shows(GameDetailsComponent game) => game.MinRank > 500;
}

public sealed class LobbyLiveGameIconRenderer : GameSettingsFlag
{
    public required SceneObject liveGameIcon { get; init; }

    protected override SceneObject shown => liveGameIcon;

    protected override bool Shows(GameDetailsComponent game) => game.IsLiveGame;
}

public sealed class LobbyRizozOdUvizivIconRenderer : GameSettingsFlag
{
    public required SceneObject rizozOdUvizivObject { get; init; }

    protected override SceneObject shown => rizozOdUvizivObject;

    protected override bool Shows(GameDetailsComponent game) => game.RizozOdUvizivOn;
}

/// <summary>Shows one set of items for a game that waits for players, another for one that has begun.</summary>
public sealed class LobbyInProgressRenderer : VersionedSubscriber<GameDetailsComponent>
{
    public SceneObject[] newGameItems { get; init; } = [];
    public SceneObject[] inProgressItems { get; init; } = [];

    /// <summary>
    /// Both groups are set on every update from the same flag, so a view whose game begins swaps
    /// them without being rebuilt.
    /// </summary>
    protected override void dirtyUpdate()
    {
        Array.ForEach(newGameItems, item => item.Active = !model.InProgress);
        Array.ForEach(inProgressItems, item => item.Active = model.InProgress);
    }
}

/// <summary>Whether a game is live. Friends' games are never live, so they say nothing of it.</summary>
public sealed class LobbyLiveGameEnabledRenderer : VersionedSubscriber<GameDetailsComponent>
{
    public required SceneObject liveMode { get; init; }
    public required Label enabledText { get; init; }

    protected override void dirtyUpdate()
    {
        liveMode.Active = !model.IsFriendGame;
        // With the whole object hidden the text is not seen, so it is left alone for a friends'
        // game.
        if (!model.IsFriendGame)
            enabledText.Text = L.LT(model.IsLiveGame ? "generic.on" : "generic.off");
    }
}

/// <summary>The least reputation a game asks for, in red when the player falls short of it.</summary>
public sealed class LobbyGameMinKarmaRenderer : VersionedSubscriber<GameDetailsComponent>
{
    public Color restrictedColor { get; init; } = new(1, 0, 0, 1);
    public required Label karmaText { get; init; }

    /// <summary>
    /// The label's colour as the scene set it, kept because dirtyUpdate overwrites it and must be
    /// able to go back from red.
    /// </summary>
    private Color defaultColor;

    protected override void start() => defaultColor = karmaText.Color;

    protected override void dirtyUpdate()
    {
        // Puts the default colour back as well, since the same label may have been red before.
        if (model.MinKarma < 1)
            (karmaText.Color, karmaText.Text) = (defaultColor, "1");
        else
        {
            // The text shows pips, but the colour compares the raw karma, so a player one point
            // short sees red even if his own pips would be as many.
            karmaText.Text = GameLanguage.Number(RankUtil.ConvertKarmaToPipAmount(model.MinKarma));
            // With nobody signed in the karma counts as 0, which falls short of any minimum that
            // reaches this branch.
            karmaText.Color = (OnlineServices.Player?.Karma ?? 0) < model.MinKarma ? restrictedColor : defaultColor;
        }
    }
}

/// <summary>The least rank score a game asks for, in red when the player falls short of it.</summary>
public sealed class LobbyGameMinRankRenderer : VersionedSubscriber<GameDetailsComponent>
{
    public Color restrictedColor { get; init; } = new(1, 0, 0, 1);
    public required Label rankText { get; init; }

    private Color defaultColor;

    /// <summary>
    /// Must run before the first dirtyUpdate: read later, the label might already be red, and red
    /// would become the default.
    /// </summary>
    protected override void start() => defaultColor = rankText.Color;

    protected override void dirtyUpdate()
    {
        // Only exactly 0 reads as unranked; other values are written as the score itself, not
        // turned into pips.
        if (model.MinRank == 0)
            (rankText.Color, rankText.Text) = (defaultColor, L.LT("pvp.create.minrank.unranked"));
        else
        {
            rankText.Text = GameLanguage.Number(model.MinRank);
            // Meeting the minimum is enough: for 1200, a score of 1199 is red and 1200 is not.
            // Without a signed-in player the score counts as 0.
            rankText.Color = (OnlineServices.Player?.RankScore ?? 0) < model.MinRank ? restrictedColor : defaultColor;
        }
    }
}
