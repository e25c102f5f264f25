/*
 * Carries the choices of a creation screen into a shared view-model and, on start, turns them into
 * a match. The toggles mostly write to one CreateMatchDataComponent, which OnCreated hands to
 * createMatchProvider, while vassals and expansions also change the seats in playerList. For a new
 * skirmish, the configurers write their options, the seats are checked, and the human and his
 * opponents are built; the result goes to OfflineGames.
 */
using Vorn.Client.Hud.Audio;
using VornPyxen;
using VornPyxen.Saves;

namespace Vorn.Client.Creation;

/// <summary>Stands behind a creation screen: it keeps the screen's view-model, and makes a game of what was chosen.</summary>
public partial class CreateMatchController : SceneComponent
{
    private const int LeastSeats = 3;
    private const int MostVassals = 3;

    /// <summary>The animator parameter that shows the creation panel, until the match is made.</summary>
    protected const string SHOW_MENU_HASH = CreationCues.On;

    private readonly CreateMatchDataComponent createMatchDataComponent = new();
    /// <summary>
    /// Flipped by its toggle rather than set, so the toggle must start switched off to agree with
    /// it.
    /// </summary>
    private bool rizozOdUvizivEnabled;

    /// <summary>Whether the house-selection toggle was last switched on.</summary>
    private bool houseSelectionEnabled;

    public Selectable? startButton { get; set; }
    public required SubscriptionProvider createMatchProvider { get; init; }
    public required CreateGamePlayerList playerList { get; init; }
    public Toggle? houseSelectionToggle { get; set; }
    public Animator? anim { get; set; }

    /// <summary>The inputs that must be complete before the start control can be used.</summary>
    protected List<IConfigureMatchOptions> configurers { get; set; } = [];

    public void Event_ToggleRizozOdUviziv() => rizozOdUvizivEnabled = !rizozOdUvizivEnabled;

    public void Event_ToggleVassals(bool on)
    {
        playerList.SetVassalsEnabled(on);
        createMatchDataComponent.Vassals = on;
    }

    /// <summary>
    /// Passing false for the other expansion keeps the two from being on together: with Morvessa
    /// on, this switches it off and Telvarin on.
    /// </summary>
    public void Event_ToggleTelvarin() =>
        ChooseExpansion(morvessa: false, telvarin: !createMatchDataComponent.TelvarinOn);

    public void Event_ToggleMorvessa() =>
        ChooseExpansion(morvessa: !createMatchDataComponent.MorvessaOn, telvarin: false);

    /// <summary>Resumes the saved skirmish if there is one, whatever the screen shows.</summary>
    public void StartSkirmishMatch()
    {
        NimbraAudioController.MuteSummon();
        // Offline, with no name to go by, the player is called by the house that he plays.
        var human = new VornPlayerMatchInitData(
            OnlineServices.LoginName ?? "",
            VornMatchProvider.getAccountProviderID()
        );
        // NewSkirmish runs when there is no save. It returns null after telling the player which
        // rule is broken, and then nothing starts.
        var setup = File.Exists(VornPaths.SkirmishSavePath)
            ? OfflineGames.Read(VornPaths.SkirmishSavePath, save => SavedGame.ResumeSkirmish(save, human))
            : NewSkirmish(human);
        if (setup is not null)
            OfflineGames.Start(setup);
    }

    protected override void OnCreated() => createMatchProvider.Data = new DataComposition(createMatchDataComponent);

    protected override void OnStart() => configurers = getConfigurers();

    /// <summary>
    /// ListenForErrors unsubscribes before it decides whether to subscribe, so the same call serves
    /// enabling and disabling without doubling the handler.
    /// </summary>
    protected override void OnEnabled() => ListenForErrors();

    protected override void OnDisabled() => ListenForErrors();

    protected override void OnFrame() =>
        startButton?.Interactable = configurers.TrueForAll(input => input.ReadyToStart);

    /// <summary>
    /// Inactive inputs are included, so a setting on a hidden part of the screen still reaches the
    /// options.
    /// </summary>
    protected virtual List<IConfigureMatchOptions> getConfigurers() =>
        GetAllInChildren<IConfigureMatchOptions>(includeInactive: true);

    private static VornPlayerMatchInitData Opponent(PlayerSlotData seat)
    {
        var opponent = new VornPlayerMatchInitData(seat.aiLevel, new AccountID()) { StartingHouse = seat.house };
        if (seat.isVassal)
            return opponent;
        // Level 3 is aggressive on 25 rolls of 100 and balanced on the rest; other levels have 20
        // aggressive, 20 defensive and 60 balanced. A roll of 30 makes level 3 Balanced but level
        // 2 Defensive.
        opponent.Personality = (seat.aiLevel, Chance.Range(0, 100)) switch
        {
            (3, < 25) or (not 3, < 20) => Personality.Aggressive,
            (not 3, < 40) => Personality.Defensive,
            _ => Personality.Balanced,
        };
        opponent.Trustworthiness = Chance.Range(0, 8);
        opponent.Agreeableness = Chance.Range(1, 4);
        return opponent;
    }

    private static void Tell(string message) => CommandUtil.Execute(new ShowOkPrompt(message, false));

    private void ChooseExpansion(bool morvessa, bool telvarin)
    {
        createMatchDataComponent.UpdateWith(morvessa, telvarin);
        // Switching an expansion off leaves the seats as they are.
        if (morvessa || telvarin)
            playerList.ReplaceVassalsWithDefaults();
    }

    private VornMatchInitData? NewSkirmish(VornPlayerMatchInitData human)
    {
        var setup = new VornMatchInitData
        {
            RizozOdUviziv = rizozOdUvizivEnabled,
            Telvarin = createMatchDataComponent.TelvarinOn,
            Morvessa = createMatchDataComponent.MorvessaOn,
        };
        setup.DrawGameID();
        // The inputs must write first: the seat check reads the vassal count from these options,
        // and the lookup of StartingHouse throws if no input has set it.
        getConfigurers().ForEach(input => input.Configure(setup.options));
        if (!SeatsAreLegal(setup.options, online: false))
            return null;

        human.StartingHouse = Enum.Parse<FamilyHouses>(setup.options[MatchOption.StartingHouse]);
        // Seat 0 is skipped because human already stands for the local player.
        setup.vornPlayers = [human, .. playerList.GetAllPlayerDatas().Skip(1).Select(Opponent)];
        setup.AddOption(VornGameOptions.Skirmish, "True");
        return setup;
    }

    /// <summary>Tells the player of the first rule that the table breaks.</summary>
    private bool SeatsAreLegal(Dictionary<string, string> options, bool online)
    {
        var seats = playerList.GetAllPlayerDatas();
        // The first case that fits gives the message. Without vassals, three seats are enough.
        // With them, all six must be filled and at most three be vassals: 2 among 5 is refused, 3
        // among 6 passes, 4 among 6 is refused.
        var objection = (options.Number(MatchOption.Vassal), seats.Count) switch
        {
            (0, < LeastSeats) => "prompts.illegal.playerCount",
            (> 0, < CreateGamePlayerList.BaseMaxPlayerCount) or (> MostVassals, _) => "prompts.illegal.vassals",
            _ when online && !seats.Exists(seat => seat.playerPlaceholder || seat.isFriend) =>
                "prompts.illegal.humanPlayerCount",
            _ => null,
        };
        if (objection is not null)
            Tell(objection);
        return objection is null;
    }
}
