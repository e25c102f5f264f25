/*
 * Builds the chat tab that the hub's skin uses as its chat template. Panel makes the field, the
 * line templates and the two pickers first, then the controller that refers to them, and last the
 * buttons that call the controller and the layout around them. The sentence and smiley tables are
 * shared by both directions: the pickers offer their entries for sending, and the interpreters use
 * them on the messages. A new entry in a table therefore reaches both without further wiring.
 */
using PelmoraNet.Chatting;
using PelmoraNet.Overlay;

namespace Vorn.Scenes.Online;

/// <summary>The chat tab: the lines, the field to type in, the ready-made sentences and the smileys.</summary>
internal static class ChatPanel
{
    /// <summary>The ready-made sentences, sent by number so that each player reads them in his own language.</summary>
    public static PremadeSentenceData Sentences { get; } =
        new(
            new(1001, "Chat.Premade.Hello.Short", "Chat.Premade.Hello"),
            new(1002, "Chat.Premade.GoodGame.Short", "Chat.Premade.GoodGame"),
            new(1003, "Chat.Premade.Thanks.Short", "Chat.Premade.Thanks"),
            new(1004, "Chat.Premade.Wait.Short", "Chat.Premade.Wait"),
            new(1005, "Chat.Premade.Rematch.Short", "Chat.Premade.Rematch"),
            new(1006, "Chat.Premade.Bye.Short", "Chat.Premade.Bye")
        );

    /// <summary>What a player types for each smiley, and the icon it shows as.</summary>
    public static SmileyData Smileys { get; } =
        new(
            new([":)", ":-)"], "star"),
            new(["<3"], "alliance"),
            new([":o", ":O"], "flame"),
            new(["gg", "GG"], "laurel"),
            new([":crown:"], "crown"),
            new([":("], "tides")
        );

    public static SceneObject Panel()
    {
        // Made ahead of the send button so that the field can name it as the next stop for the
        // focus; it is attached to the button further down.
        var toSend = new Focusable();
        var field = TextField()
            .Set(made =>
            {
                // Enter leaves the focus in the field, so a player can write several messages in a
                // row.
                made.Placeholder!.Saying("Chat.Placeholder");
                made.KeepsFocusOnEnter = true;
            })
            .Named("ChatField")
            .Grow()
            .InServicesFocus(first: true, next: toSend);
        var scroll = ScrollView(Theme.Tight).Named("Lines");
        var table = scroll.SceneObject.Add<TableView>();
        // The newest line at the foot, where the eye goes after writing.
        table.ScrollingStartingOrder = ScrollAnchor.Bottom;
        // The four templates differ in the colour of the header alone. The one for other players
        // also serves as the controller's default.
        var (mine, buddy, other, system) = (
            Line(Palette.Gilt),
            Line(Palette.Shallows),
            Line(Palette.Ivory),
            Line(Palette.Muted)
        );
        var style = new StyleInterpreter
        {
            TableViewCellTemplateLocalPlayer = mine,
            TableViewCellTemplateBuddy = buddy,
            TableViewCellTemplateRemotePlayer = other,
            TableViewCellTemplateSystem = system,
        };
        // These same instances go to the controller, in this order, and are added to the root as
        // components at the end. An interpreter added here needs no other registration.
        var interpreters = new Interpreter[]
        {
            new DateInterpreter(),
            new PseudoInterpreter(),
            new CodeInterpreter { PremadeSentenceData = Sentences },
            new SmileyInterpreter { SmileyData = Smileys },
            style,
        };
        var sentences = Picker("ChatSentences", out var sentenceSystem);
        var smileys = Picker("ChatSmileys", out var smileySystem);
        // Each picker names the other as its rival for exclusive use, which takes both systems to
        // exist first.
        sentenceSystem._pointerSystemsForExclusiveUse = [smileySystem];
        smileySystem._pointerSystemsForExclusiveUse = [sentenceSystem];
        // Sentence buttons are not built here: the code system gets the table and a factory for
        // them. The smiley buttons below are made directly, one for each entry.
        var codes = new ChatCodeSystem
        {
            _premadeSentenceData = Sentences,
            _childModel = SentenceButton,
            _pointerSystem = sentenceSystem,
        };
        // The lookup relies on Picker giving the sentences a column and the smileys a row;
        // changing the layout there would make these searches come back empty.
        sentences.Get<PointerOverSystem>()!.SceneObject.GetInChildren<ColumnLayout>()!.SceneObject.Add(codes);
        foreach (var smiley in Smileys.datas)
            smileys.GetInChildren<RowLayout>()!.SceneObject.With(SmileyButton(smiley, smileySystem));

        // Chat, the notice for minors and the connecting notice share one space in a stack. The
        // last two start hidden, and the controller holds all three.
        var chat = Stack().Named("Chat");
        var coppa = Aside().Saying("Chat.Minor").Hidden();
        var connecting = Row(Theme.Gap, Spinner(30), Aside().Saying("Chat.Connecting"))
            .Named("Chat.Connecting")
            .Hidden();
        var controller = new ChatContentController
        {
            _tableView = table,
            _inputField = field,
            _chatContent = chat,
            _coppaContent = coppa.SceneObject,
            _notConnectedContent = connecting,
            _interpreters = interpreters,
            _defaultCellTemplate = other,
        };
        // Has to follow the controller, whose method it calls, and it carries the focus target
        // that the field already points to.
        var send = IconButton(Icon.Send, controller.OnSendMessageButtonClicked, 42).Named("ChatSend").With(toSend);
        var lines = Column(
            Theme.Gap,
            scroll.SceneObject.GrowTall(),
            Row(
                Theme.Tight,
                IconButton(Icon.Quill, sentenceSystem.Switch, 42).Named("ChatSentencesOpen").With(new Focusable()),
                IconButton(Icon.Star, smileySystem.Switch, 42).Named("ChatSmileysOpen").With(new Focusable()),
                field,
                send
            )
        );
        // The pickers float over the lines, 56 up from the bottom and so clear of the 42-high
        // buttons. The second starts 48 along, past the first button's 42.
        chat.With(lines.Fill(), sentences.At(Anchor.BottomLeft, 0, 56), smileys.At(Anchor.BottomLeft, 48, 56));
        var panel = Ui.Panel(
            "ChatPanel",
            Heading().Saying("Chat.Title"),
            Divider(),
            Stack(chat.Fill(), coppa.SceneObject, connecting).GrowTall()
        );
        var root = Element("ChatPanel", controller, panel.Fill(Theme.Margin));
        foreach (var interpreter in interpreters)
            root.Add(interpreter);
        return root;
    }

    /// <summary>
    /// Makes a template and returns its cell, not its object. The object is switched off so that
    /// the model itself does not show. Header and footer have fixed heights of 20 and 22, while the
    /// message is given none, as its length varies.
    /// </summary>
    private static TableViewCell Line(Color name)
    {
        var cell = new ChatTableViewCell
        {
            _header = Caption().Tint(name).Height(20),
            _messageText = Body().KeepsItsSize().Align(Anchor.Left),
            _footer = Aside().OneLine().Align(Anchor.Right).Height(22),
        };
        var made = Element(
            "ChatLine",
            cell,
            Column(2, cell._header, cell._messageText, cell._footer).Padding(new Insets(10, 4)).Fill()
        );
        made.Active = false;
        return cell;
    }

    /// <summary>
    /// Starts hidden and fully transparent, with the system holding the group whose alpha was set.
    /// The name also picks the layout: "ChatSentences" gives a column and any other name a row.
    /// </summary>
    private static SceneObject Picker(string name, out PointerOverSystem system)
    {
        var group = new CanvasGroup { Alpha = 0 };
        var list = name == "ChatSentences" ? Column(Theme.Tight) : Row(Theme.Tight);
        system = new PointerOverSystem { _target = group };
        var item = new PointerOverItem();
        var made = Ui.Panel(name, list).With(group, system, item).Hidden();
        item.SetSystem(system);
        return made;
    }

    /// <summary>
    /// The caption starts empty and its label is handed to the code button, which also does the
    /// sending when clicked.
    /// </summary>
    private static SceneObject SentenceButton()
    {
        var button = Button(null).Named("ChatSentence").Width(240);
        var code = new ChatCodeButton { _textField = button.GetInChildren<Label>() };
        button.Clicked.Add(code.Send);
        return button.SceneObject.With(code, new PointerOverItem(), new Focusable());
    }

    /// <summary>
    /// Sends the first spelling in the entry, so the star sends ":)" and not ":-)".
    /// </summary>
    private static Button SmileyButton(SmileyData.Smiley smiley, PointerOverSystem system)
    {
        var send = new ChatSmileyButton { SmileyText = smiley.TextModels[0] };
        // A code without a named icon falls back to the star. Otherwise the code is parsed
        // regardless of case, "crown" giving Icon.Crown; a code that has a picture but no member
        // in Icon would throw here.
        var button = IconButton(
                Icons.Named(smiley.SpriteCode) is not null ? Enum.Parse<Icon>(smiley.SpriteCode, true) : Icon.Star,
                send.Send,
                40
            )
            .Named("Chat.Smiley." + smiley.SpriteCode);
        button.SceneObject.With(send, new PointerOverItem { System = system }, new Focusable());
        return button;
    }
}
