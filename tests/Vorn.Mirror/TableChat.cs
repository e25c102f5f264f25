using System.Collections.Concurrent;
using System.Numerics;
using Desktop.Tests;
using Pyxen.Selections;
using Stage;
using Stage.Interface;
using Stage.Maths;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Client.Choices.Controls;
using Vorn.Client.Combat;
using Vorn.Client.Dialogs.Bidding;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Guidance;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Feeds;
using Vorn.Testing.Client;
using VornPyxen.Messages;
using Zrk.Client.Scenes;

namespace Vorn.Mirror;

/// <summary>
/// The table's chat as the seat's player uses it, in the mirror and in the window alike: the herald's quill opens it,
/// a line is typed into its box and sent with Enter, and the quill closes it again. Each line that shows in the mirror's
/// chat is told as "heard", with its writer's name, as often as it shows; the window is then looked at to show the
/// same lines.
/// </summary>
sealed class TableChat(string login)
{
    /// <summary>How long, in real time, a line asked for may take to come.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    /// <summary>How often, in real time, the chat is read for new lines.</summary>
    static readonly TimeSpan Reading = TimeSpan.FromSeconds(0.5);

    readonly ConcurrentQueue<string> toWrite = new();
    readonly HashSet<string> sent = [];
    readonly Dictionary<(string Name, string Text), int> told = [];
    readonly System.Diagnostics.Stopwatch sinceRead = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The lines told so far, as often as each showed.</summary>
    public int Heard => told.Values.Sum();

    /// <summary>How many of the lines told the window was last seen to show.</summary>
    int looked;

    /// <summary>Whether a line has been told that the window has not yet been seen to show.</summary>
    public bool Unlooked => Heard > looked;

    /// <summary>Whether the quill can be clicked now, with no pause holding the game.</summary>
    public static bool CanOpen(MousePlayer player) => !WaitForAnyInput.IsWaiting && Quill(player.Hand) is not null;

    /// <summary>Lines to write, the oldest first, as soon as the quill is in reach.</summary>
    public void Write(string text) => toWrite.Enqueue(text);

    /// <summary>
    /// Reads the chat, now and then, and tells each line that shows more often than it was told. A history shown in
    /// place of the lines, as after coming back, tells nothing new unless it holds a line more, or the same line twice.
    /// </summary>
    public void Read(bool now = false)
    {
        if (!now && sinceRead.Elapsed < Reading)
            return;
        sinceRead.Restart();
        foreach (var line in Lines().GroupBy(item => (item.usernameText.Text, item.messageText.Text)))
        {
            var before = told.GetValueOrDefault(line.Key);
            for (var more = before; more < line.Count(); more++)
                Program.Tell("heard", $"{line.Key.Item1} {line.Key.Item2}");
            told[line.Key] = Math.Max(before, line.Count());
        }
    }

    /// <summary>The lines of the match's chat that players wrote, from the oldest.</summary>
    static List<PelmoraChatItem> Lines()
    {
        if (Finder.TryFind<PlaymatChatMenu>() is not { } menu)
            return [];
        return
        [
            .. Director
                .FindAll<PelmoraChatItem>(includeInactive: true)
                .Where(item =>
                    item.messageText.Text.Length > 0
                    && item.SceneObject.IsWithin(menu.mainChatFeed.scrollRect.SceneObject)
                )
                .OrderBy(item => item.SceneObject.SiblingIndex),
        ];
    }

    /// <summary>Writes the lines waiting to be written, if the quill can be reached. Whether it wrote any.</summary>
    public bool WriteWaiting(Game mirror, MousePlayer player, MirroredWindow window)
    {
        if (toWrite.IsEmpty || !CanOpen(player))
            return false;
        Open(mirror, player, window);
        while (toWrite.TryDequeue(out var text))
        {
            var menu = Focus(mirror, player, window);
            player.Hand.Type(text);
            AwaitTyped(mirror, menu, player, window, text);
            // Lines of this seat's written before, which a history shown late, as after coming back, may bring now.
            var before = Lines().Where(IsMine).Select(item => item.messageText.Text).ToHashSet();
            before.UnionWith(sent);
            before.UnionWith(told.Keys.Where(line => line.Name == login).Select(line => line.Text));
            sent.Add(text);
            player.Hand.Press(Key.Return);
            // The window's line comes back to the mirror, as to any program of its account; the mirror's own goes nowhere.
            // A line of this seat's that comes back otherwise than typed will not come right by waiting.
            Await(mirror, $"the line \"{text}\" back in the chat", () => IsBack(window, text, before));
        }
        Look(mirror, window, "written");
        Close(mirror, player, window);
        return true;
    }

    /// <summary>
    /// Waits until the chat's box holds every character typed, in the mirror, and the window's box shows what the mirror's
    /// does from the first character to the last: a line longer than the box is looked at scrolled to its start and to its
    /// end. A box that holds anything but the start of what was typed fails at once, naming where it first differs.
    /// </summary>
    static void AwaitTyped(Game mirror, PlaymatChatMenu menu, MousePlayer player, MirroredWindow window, string text)
    {
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); menu.chatInput.Text is var shown && shown != text; )
        {
            if (!text.StartsWith(shown, StringComparison.Ordinal))
                window.Fail($"The chat's box holds \"{shown}\" where \"{text}\" was typed: {Unlike(text, shown)}.");
            if (waiting.Elapsed > Patience)
                throw new TimeoutException(
                    $"After {Patience.TotalMinutes} minutes the chat's box holds \"{shown}\" of \"{text}\" typed."
                );
            mirror.Step();
        }
        var box = Area(((RectTransform)menu.chatInput.Transform).ScreenRect);
        foreach (var (key, end) in new[] { (Key.Home, "first"), (Key.End, "last") })
        {
            player.Hand.Press(key);
            window.AwaitAlikeWithin([box], $"in the chat's box at the {end} character of \"{text}\"");
        }
        window.AwaitLikeness(Place.Of(menu.chatInput), "before the line is sent");
    }

    /// <summary>
    /// Whether the line typed is back in the chat as this seat's; a line of this seat's that was not there before it
    /// was sent, and is not the line typed, fails at once with both.
    /// </summary>
    bool IsBack(MirroredWindow window, string text, HashSet<string> before)
    {
        var mine = Lines().Where(IsMine).Select(item => item.messageText.Text).ToList();
        if (mine.Contains(text))
            return true;
        if (mine.Find(line => !before.Contains(line)) is { } changed)
            window.Fail(
                $"The chat's line of {login}'s came back as \"{changed}\" where \"{text}\" was sent: {Unlike(text, changed)}."
            );
        return false;
    }

    bool IsMine(PelmoraChatItem item) => item.usernameText.Text == login;

    /// <summary>Where a text shown first differs from the text that was meant, by the character's place from one.</summary>
    static string Unlike(string meant, string shown)
    {
        var at = meant.Zip(shown).TakeWhile(pair => pair.First == pair.Second).Count();
        string Of(string text) => at < text.Length ? $"\"{text[at]}\"" : "its end";
        return $"at character {at + 1} it has {Of(shown)} for {Of(meant)}";
    }

    /// <summary>
    /// Gives the chat's box the keys, with no pause before the click: a click at a pause is judged by its spot alone, so
    /// in a window still on its way to the pause it lands in the box, and in the mirror it ends the pause, which leaves
    /// the mirror a pause ahead. A pause is ended first, as by a person who wants to type; a chat that a combat or an
    /// auction put away is opened again, before each line.
    /// </summary>
    PlaymatChatMenu Focus(Game mirror, MousePlayer player, MirroredWindow window)
    {
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); ; mirror.StepFor(1))
        {
            // A chat with the keys and no line in its box gives way too, so the keys are given once the panel asked for
            // has come, and it has given way already.
            AwaitTable(mirror);
            var menu = mirror.Find<PlaymatChatMenu>();
            if (menu.IsVisible && menu.chatInput.IsFocused)
                return menu;
            if (waiting.Elapsed > Patience)
                throw new TimeoutException(
                    $"After {Patience.TotalMinutes} minutes the chat's box does not have the keys at {window.Moment}."
                );
            if (player.ClickThrough())
                continue;
            if (!menu.IsVisible)
            {
                Open(mirror, player, window);
                continue;
            }
            ClickAtNoPause(mirror, player, window, player.Hand.Steady(menu.chatInput));
        }
    }

    /// <summary>Waits for a line of the other player's that has not been heard yet, writing meanwhile what is to be written.</summary>
    public void AwaitLineFrom(string name, Game mirror, MousePlayer player, MirroredWindow window, Func<bool> paced)
    {
        var before = told.Where(line => line.Key.Name == name).Sum(line => line.Value);
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); ; mirror.Step())
        {
            paced();
            Read();
            if (told.Where(line => line.Key.Name == name).Sum(line => line.Value) > before)
                return;
            // The other player may wait for the line to be written here, behind the same notice or pause.
            if (!toWrite.IsEmpty)
                player.ClickThrough();
            WriteWaiting(mirror, player, window);
            if (waiting.Elapsed > Patience)
                throw new TimeoutException(
                    $"After {Patience.TotalMinutes} minutes no new line of {name}'s shows in the chat at {window.Moment}."
                );
        }
    }

    /// <summary>Opens the chat, in the window too, and looks that the window shows the lines that the mirror shows.</summary>
    public void Show(Game mirror, MousePlayer player, MirroredWindow window, string what)
    {
        Open(mirror, player, window);
        Look(mirror, window, what);
        Close(mirror, player, window);
    }

    /// <summary>
    /// The window shows the chat's lines as the mirror does, and a picture is kept of it. The other player may write, and
    /// play on, while the window is looked at: the mirror is run on between looks, so that what came meanwhile shows in
    /// both copies before they are compared once more; a line lost or shown twice in either still fails the look.
    /// </summary>
    void Look(Game mirror, MirroredWindow window, string what)
    {
        var why = $"in the chat's lines {what}";
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); waiting.Elapsed < Patience; )
        {
            mirror.StepFor(1);
            Read(now: true);
            if (LineAreas(mirror) is { Count: > 0 } areas && window.IsAlikeWithin(areas, why, TimeSpan.FromSeconds(5)))
            {
                window.Shoot($"chat {what}");
                looked = Heard;
                return;
            }
        }
        // Out of patience: the last look keeps the pictures of both copies for the failure.
        var last = LineAreas(mirror);
        if (last is [])
            throw new InvalidOperationException($"The chat shows no line {what}.");
        window.AwaitAlikeWithin(last, why);
        window.Shoot($"chat {what}");
        looked = Heard;
    }

    /// <summary>Where the mirror's chat shows each line's name and words, in pixels from the top left.</summary>
    static List<(int X, int Y, int Width, int Height)> LineAreas(Game mirror)
    {
        var menu = mirror.Find<PlaymatChatMenu>();
        var viewport = ((RectTransform)menu.mainChatFeed.scrollRect.Transform).ScreenRect;
        List<(int X, int Y, int Width, int Height)> areas =
        [
            .. Lines()
                .SelectMany(item => new[] { item.usernameText, item.messageText })
                .Select(label => ((RectTransform)label.Transform).ScreenRect)
                .Where(rect => rect.Overlaps(viewport))
                .Select(rect =>
                    Area(Rect.Between(Vector2.Max(rect.Min, viewport.Min), Vector2.Min(rect.Max, viewport.Max)))
                ),
        ];
        return areas;
    }

    static (int X, int Y, int Width, int Height) Area(Rect rect)
    {
        var (left, top) = Place.Of(rect.Min with { Y = rect.Top });
        return (left, top, (int)MathF.Floor(rect.Width), (int)MathF.Floor(rect.Height));
    }

    /// <summary>
    /// Opens the chat, in the window too. The chat gives way to a combat's or an auction's panel on the frame that panel
    /// comes, so it is opened once the panel that the rules have asked for is on screen; and one that gave way all the
    /// same, to a panel that came while it was being opened, is opened again, as a person who wants to chat does.
    /// </summary>
    void Open(Game mirror, MousePlayer player, MirroredWindow window)
    {
        AwaitTable(mirror);
        if (mirror.Find<PlaymatChatMenu>().IsVisible)
            return;
        for (var times = 0; ; times++)
        {
            OpenOnce(mirror, player, window);
            AwaitTable(mirror);
            if (mirror.Find<PlaymatChatMenu>().IsVisible)
                break;
            if (times == 4)
                throw new InvalidOperationException(
                    $"The chat does not stay open after {times + 1} openings at {window.Moment}."
                );
        }
        player.Hand.Steady(mirror.Find<PlaymatChatMenu>().chatInput);
        Read(now: true);
    }

    void OpenOnce(Game mirror, MousePlayer player, MirroredWindow window)
    {
        // A pause that comes between the reach and the click takes the click, in both copies: the quill is reached again.
        for (var tries = 0; tries < 4 && !mirror.Find<PlaymatChatMenu>().IsVisible; tries++)
        {
            AwaitTable(mirror);
            if (!ClickAtNoPause(mirror, player, window, player.Hand.Steady(Reach(mirror, player, window))))
            {
                tries--;
                continue;
            }
            // The first opening may bring a notice about alliances over the chat, which is clicked away as a person would.
            mirror.StepFor(1);
            for (var notices = 0; notices < 4 && player.ClickThrough(); notices++)
                mirror.StepFor(1);
        }
        if (!mirror.Find<PlaymatChatMenu>().IsVisible)
            return;
        // News of diplomacy that marked the quill opens its own tab, as the notice about alliances does, which points at
        // its buttons: a person who wants the chat turns to it.
        var tab = mirror.Find<MatchTypeChatInitializer>().chatButtonToggle;
        if (!tab.IsOn)
            player.Hand.Click(tab);
        // News that came between the mirror's click and the window's opened that tab in the window alone.
        var tabs = Area(((RectTransform)tab.Transform.Parent!).ScreenRect);
        if (!window.IsAlikeWithin([tabs], "in the chat's tabs", TimeSpan.FromSeconds(10)))
        {
            window.ClickWindowAlone(Place.Of(tab), "the chat's tab, since news opened another there");
            window.AwaitAlikeWithin([tabs], "in the chat's tabs");
        }
    }

    /// <summary>The combat's and the auctions' questions whose panel has been seen on screen.</summary>
    readonly HashSet<int> tabled = [];

    /// <summary>How long, in real time, a panel asked for may take to come before the chat is used all the same.</summary>
    static readonly TimeSpan Arrival = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs the mirror on while the rules ask for a combat's leader cards, or for bids, and the table's panel for them
    /// has not come on screen yet: the chat steps aside on the frame it comes, and would undo a click on the quill or in
    /// the chat made just before it, in one copy alone where the panel comes to the two at other moments. A pause that
    /// holds the panel back is left to be clicked through.
    /// </summary>
    void AwaitTable(Game mirror)
    {
        for (
            var waiting = System.Diagnostics.Stopwatch.StartNew();
            TableArriving() && !WaitForAnyInput.IsWaiting;
            mirror.Step()
        )
        {
            Thread.Sleep(TimeSpan.FromSeconds(mirror.Host.FrameTime));
            if (waiting.Elapsed > Arrival)
            {
                // Waited for in vain, the panel is no longer looked for at these questions.
                tabled.UnionWith(Asked());
                return;
            }
        }
    }

    bool TableArriving()
    {
        var asked = Asked();
        if (TableShows())
        {
            tabled.UnionWith(asked);
            return false;
        }
        return asked.Exists(counter => !tabled.Contains(counter));
    }

    /// <summary>The counters of the questions open on a combat's leader cards or on bids.</summary>
    static List<int> Asked()
    {
        // Only a match at the table asks.
        if (Finder.TryFind<VornBaseMatch>()?.Match is not { } match)
            return [];
        return match
            .OpenQuestions.Select(open => open.Question)
            .Where(question =>
                question.Prompt?.ID == QuestionPrompts.LeaderCard
                || question is IntChoiceRequired bid && QuestionKinds.IsBid(bid.Kind)
            )
            .Select(question => question.Counter)
            .ToList();
    }

    /// <summary>Whether a combat's or an auction's panel is on screen, where the chat gives way to it.</summary>
    static bool TableShows() =>
        Finder.TryFind<CombatPresentation>() is { combatActive: true, CombatActiveOutOfFocus: false }
        || Director.FindAll<BidDialog>().Any(auction => auction.IsExpanded);

    /// <summary>
    /// Closes the chat, and waits for the window to close it too. A line that comes after the mirror closed it and before
    /// the window did marks the quill in the mirror alone, and a mark is a panel that the board's view keeps clear of: the
    /// chat is then opened and closed again, as a person who sees the mark does, which leaves the quill unmarked in both.
    /// </summary>
    void Close(Game mirror, MousePlayer player, MirroredWindow window)
    {
        // A chat that gave way to the table comes back when the table's panel goes: it is opened, to be closed for good.
        AwaitTable(mirror);
        if (!mirror.Find<PlaymatChatMenu>().IsVisible && TableShows())
            Open(mirror, player, window);
        var menu = mirror.Find<PlaymatChatMenu>();
        for (var times = 0; times < 4 && menu.IsVisible; times++)
        {
            AwaitTable(mirror);
            var middle = Place.Of(((RectTransform)menu.animator.Transform).ScreenRect.Center);
            if (!ClickAtNoPause(mirror, player, window, player.Hand.Steady(Reach(mirror, player, window))))
            {
                times--;
                continue;
            }
            mirror.StepFor(1);
            // A line may reach the window first, and mark its quill, while the mirror is at rest.
            window.IsCaughtUp(middle, TimeSpan.FromSeconds(60));
            window.AwaitLikeness(middle, "with the chat closed");
            if (IsMarked())
                Open(mirror, player, window);
        }
    }

    /// <summary>
    /// The quill once it can be clicked, with the notices and pauses before it clicked through, as a person who wants the
    /// chat does first: a notice keeps the quill out of reach, and a click on the quill would end some pauses in the
    /// mirror and not in a window still on its way to the pause, which would then wait there with the chat open. A
    /// presentation may also keep the herald's panel out of reach for a while, as a combat's end does.
    /// </summary>
    static Button Reach(Game mirror, MousePlayer player, MirroredWindow window)
    {
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); ; )
        {
            Await(
                mirror,
                "the herald's quill with no notice or pause before it",
                () => !player.ClickThrough() && Quill(player.Hand) is not null
            );
            // The click waits for the mirror's picture to hold still, and a pause, such as a combat's end, may come
            // meanwhile: the mirror is let come to rest first, and looked at again.
            window.Settle();
            if (WaitForAnyInput.IsWaiting || Quill(player.Hand) is not { } quill)
                continue;
            // The quill is clicked only once the window shows what the mirror shows, as at the game's questions: it can
            // be clicked at any time, and a window ahead of the mirror, by a line of chat or a card another player chose,
            // would otherwise be waited for to show a picture it has left behind. Coming up with the window runs the
            // mirror on, and a pause may come meanwhile: it is looked for again.
            if (!window.IsCaughtUp(Place.Of(quill), TimeSpan.FromSeconds(20)) && waiting.Elapsed < Patience)
                continue;
            if (!WaitForAnyInput.IsWaiting && Quill(player.Hand) is { } still)
                return still;
        }
    }

    /// <summary>
    /// Clicks a part of the chat, or the quill, where no pause waits in the mirror nor, by the line that tells of one, in
    /// the window: false, with nothing clicked, where a pause came first, for it to be clicked through. Such a click
    /// ends a pause wherever it lands, so in a window a pause behind the mirror, or ahead of it, it would end it in one
    /// copy alone. So is one where a combat's or an auction's panel is on its way: the mirror comes to rest before the
    /// click, and a panel that came meanwhile has put the chat away.
    /// </summary>
    bool ClickAtNoPause(Game mirror, MousePlayer player, MirroredWindow window, Vector2 spot)
    {
        if (WaitForAnyInput.IsWaiting)
            return false;
        (window.AlikeAroundAlso, window.RefusesPauses) = (
            Place.Of(mirror.Find<RemainingActions>().remainingActionText.RectTransform.ScreenRect.Center),
            true
        );
        // Told once the window is ready for the click, and before either copy takes it: a panel that came or went
        // meanwhile has moved the chat.
        var showed = TableShows();
        void Ready(Vector2 _)
        {
            if (TableArriving() || TableShows() != showed)
                throw new TableCame();
        }
        player.Hand.Clicking += Ready;
        try
        {
            player.Hand.Click(spot);
            return true;
        }
        catch (Exception came) when (came is MirroredWindow.PauseCame or TableCame)
        {
            return false;
        }
        finally
        {
            player.Hand.Clicking -= Ready;
            (window.AlikeAroundAlso, window.RefusesPauses) = (null, false);
        }
    }

    sealed class TableCame() : Exception("A combat's or an auction's panel came before the click.");

    static bool IsMarked() =>
        Director.Find<ChatButtonNotificationRenderer>() is { } marker
        && (marker.chatNotification.Active || marker.allianceNotification.Active);

    static Button? Quill(Hand hand) =>
        hand.InReach<Button>(button => button.SceneObject.Name == "Herald").FirstOrDefault();

    static void Await(Game mirror, string what, Func<bool> done)
    {
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); !done(); mirror.Step())
        {
            Thread.Sleep(TimeSpan.FromSeconds(mirror.Host.FrameTime));
            if (waiting.Elapsed > Patience)
                throw new TimeoutException($"After {Patience.TotalMinutes} minutes there is no sign of {what}.");
        }
    }
}
