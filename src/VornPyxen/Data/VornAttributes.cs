namespace VornPyxen.Data;

/// <summary>Every attribute that holds game state. The keys travel in messages and saves, so they never change.</summary>
public static partial class VornAttributes
{
    /// <summary>Player: computer level (1 easy, 2 medium, 3 hard; vassal seats have 0).</summary>
    public static readonly AttributeDefinition<int?> AILevel = new(400000);

    /// <summary>Player: position on the supply track.</summary>
    public static readonly AttributeDefinition<int?> Supply = new(400001);

    /// <summary>Map area: crown icons; power token: its value.</summary>
    public static readonly AttributeDefinition<int?> Power = new(400002);

    /// <summary>Piece, area or token: its kind.</summary>
    public static readonly AttributeDefinition<VornTypes?> VornType = new(400003);

    /// <summary>Any entity: the template it was built from.</summary>
    public static readonly AttributeDefinition<ArchetypeID> ArchID = new(400004);

    /// <summary>Map area: its fixed index.</summary>
    public static readonly AttributeDefinition<VornNodeIndex?> Index = new(400005);

    /// <summary>Map area: has a port.</summary>
    public static readonly AttributeDefinition<bool?> HasPort = new(400006);

    /// <summary>Map area: has a stronghold.</summary>
    public static readonly AttributeDefinition<bool?> HasStronghold = new(400007);

    /// <summary>Map area: has a castle.</summary>
    public static readonly AttributeDefinition<bool?> HasCastle = new(400008);

    /// <summary>Card or template: the abilities it carries.</summary>
    public static readonly AttributeDefinition<List<AbilityID>> AbilityIDs = new(400009);

    /// <summary>Entity: its trigger entities.</summary>
    public static readonly AttributeDefinition<List<EntityID>> TriggerIDs = new(400010);

    /// <summary>Player, piece, card or template: its house.</summary>
    public static readonly AttributeDefinition<FamilyHouses?> House = new(400011);

    /// <summary>Player: castle and stronghold areas held; in the objectives variant, objective points.</summary>
    public static readonly AttributeDefinition<int?> Score = new(400012);

    /// <summary>Board: the supply table (per supply level the army sizes allowed).</summary>
    public static readonly AttributeDefinition<Dictionary<int, List<int>>> SupplyData = new(400013);

    /// <summary>Board: position on the threat track.</summary>
    public static readonly AttributeDefinition<int?> GrellanIndex = new(400014);

    /// <summary>Board: the threat track's fixed data from the rule tables.</summary>
    public static readonly AttributeDefinition<List<int>> GrellanData = new(400015);

    /// <summary>Game-log message: its round.</summary>
    public static readonly AttributeDefinition<int?> Round = new(400016);

    /// <summary>Board: houses in throne-track order.</summary>
    public static readonly AttributeDefinition<List<FamilyHouses>> VornThroneTrack = new(400017);

    /// <summary>Board: houses in fiefdom-track order.</summary>
    public static readonly AttributeDefinition<List<FamilyHouses>> FiefdomTrack = new(400018);

    /// <summary>Board: houses in court-track order.</summary>
    public static readonly AttributeDefinition<List<FamilyHouses>> HighCourtTrack = new(400019);

    /// <summary>Board: special orders allowed per court-track position.</summary>
    public static readonly AttributeDefinition<List<int>> HighCourtData = new(400020);

    /// <summary>House template: one area per starting footman.</summary>
    public static readonly AttributeDefinition<VornNodeIndex[]> StartingFootmen = new(400021);

    /// <summary>House template: one area per starting ship.</summary>
    public static readonly AttributeDefinition<VornNodeIndex[]> StartingShips = new(400022);

    /// <summary>House template: one area per starting knight.</summary>
    public static readonly AttributeDefinition<VornNodeIndex[]> StartingKnights = new(400023);

    /// <summary>Player: throne-track position (0 first).</summary>
    public static readonly AttributeDefinition<int?> VornVodazoZpot = new(400024);

    /// <summary>Player: fiefdom-track position (0 first).</summary>
    public static readonly AttributeDefinition<int?> FiefdomSpot = new(400025);

    /// <summary>Player: court-track position (0 first).</summary>
    public static readonly AttributeDefinition<int?> HighCourtSpot = new(400026);

    /// <summary>Unit: strength; order token: modifier; leader card: strength.</summary>
    public static readonly AttributeDefinition<int?> Strength = new(400027);

    /// <summary>House template: its leader cards.</summary>
    public static readonly AttributeDefinition<List<ArchetypeID>> Deck = new(400028);

    /// <summary>Card or area: its text.</summary>
    public static readonly AttributeDefinition<LocalizableText> Description = new(400029);

    /// <summary>Card: fortification icons.</summary>
    public static readonly AttributeDefinition<int?> Fortifications = new(400030);

    /// <summary>Card: sword icons.</summary>
    public static readonly AttributeDefinition<int?> Swords = new(400031);

    /// <summary>Board: the current phase; event card: its deck (1 to 3).</summary>
    public static readonly AttributeDefinition<int?> Phase = new(400032);

    /// <summary>Card: its kind.</summary>
    public static readonly AttributeDefinition<CardFrames?> CardFrame = new(400033);

    /// <summary>Event card: carries the threat icon.</summary>
    public static readonly AttributeDefinition<bool?> IsGrellanAttack = new(400034);

    /// <summary>Template: the largest player count it is used with.</summary>
    public static readonly AttributeDefinition<int?> MaxPlayers = new(400035);

    /// <summary>Template: the smallest player count it is used with.</summary>
    public static readonly AttributeDefinition<int?> MinPlayers = new(400036);

    /// <summary>House template: its garrison templates.</summary>
    public static readonly AttributeDefinition<List<ArchetypeID>> GarrisonID = new(400037);

    /// <summary>Order token: the order kinds it counts as.</summary>
    public static readonly AttributeDefinition<List<OrderTypes>> OrderType = new(400038);

    /// <summary>Order token: a special (star) order.</summary>
    public static readonly AttributeDefinition<bool?> HasStar = new(400039);

    /// <summary>Hidden entity (placed order, chosen card): the accounts that may see it.</summary>
    public static readonly AttributeDefinition<List<AccountID>> VisibleToAccounts = new(400040);

    /// <summary>The threat card being resolved.</summary>
    public static readonly AttributeDefinition<EntityID> GrellanCard = new(400041);

    /// <summary>Board: the game has ended.</summary>
    public static readonly AttributeDefinition<bool?> GameOver = new(400042);

    /// <summary>Board: the current combat.</summary>
    public static readonly AttributeDefinition<CombatInfo> CombatInfo = new(400043);

    /// <summary>Unit: routed.</summary>
    public static readonly AttributeDefinition<bool?> Routed = new(400044);

    /// <summary>Board: the drawn card of event deck one.</summary>
    public static readonly AttributeDefinition<EntityID> PellavarCardPhaseOne = new(400045);

    /// <summary>Board: the drawn card of event deck two.</summary>
    public static readonly AttributeDefinition<EntityID> PellavarCardPhaseTwo = new(400046);

    /// <summary>Board: the drawn card of event deck three.</summary>
    public static readonly AttributeDefinition<EntityID> PellavarCardPhaseThree = new(400047);

    /// <summary>The entities offered by a limited choice (muster, consolidation).</summary>
    public static readonly AttributeDefinition<List<EntityID>> FiniteSelectionOfEntities = new(400048);

    /// <summary>Order token kinds forbidden this round.</summary>
    public static readonly AttributeDefinition<List<ArchetypeID>> FilteredOrders = new(400049);

    /// <summary>Player: its current bid.</summary>
    public static readonly AttributeDefinition<int?> BidAmount = new(400050);

    /// <summary>Leader card: when its ability fires.</summary>
    public static readonly AttributeDefinition<HouseCardAbilities?> HouseAbilityType = new(400051);

    /// <summary>Combat: no casualties are taken.</summary>
    public static readonly AttributeDefinition<bool?> SkipCasualties = new(400052);

    /// <summary>Combat: the player who chooses the retreat.</summary>
    public static readonly AttributeDefinition<AccountID> RetreatPlayer = new(400053);

    /// <summary>Threat attack: the losers who choose at the same time.</summary>
    public static readonly AttributeDefinition<List<AccountID>> SimultaneousGrellanLosers = new(400054);

    /// <summary>Threat card: its loss is chosen by several players at once.</summary>
    public static readonly AttributeDefinition<bool?> SimultaneousGrellanLoss = new(400055);

    /// <summary>Players left out of a threat bidding.</summary>
    public static readonly AttributeDefinition<List<AccountID>> FilteredFromGrellanBidding = new(400056);

    /// <summary>Port: the sea area it opens on.</summary>
    public static readonly AttributeDefinition<ArchetypeID> PortSeaDirection = new(400057);

    /// <summary>Player: the text shown while it is choosing; the empty text when it is not.</summary>
    public static readonly AttributeDefinition<LocalizableText> IsSelecting = new(400058);

    /// <summary>Entity: the one being resolved.</summary>
    public static readonly AttributeDefinition<bool?> IsActive = new(400059);

    /// <summary>Card: its second text.</summary>
    public static readonly AttributeDefinition<LocalizableText> Description2 = new(400060);

    /// <summary>The march being resolved.</summary>
    public static readonly AttributeDefinition<MarchInfo> MarchInfo = new(400061);

    /// <summary>Card or template: its picture key.</summary>
    public static readonly AttributeDefinition<string> Image = new(400062);

    /// <summary>The step of a bidding (track or threat).</summary>
    public static readonly AttributeDefinition<int?> SelectionPhase = new(400063);

    /// <summary>Player: interface elements currently hidden.</summary>
    public static readonly AttributeDefinition<List<VisualElements>> HiddenElements = new(400064);

    /// <summary>Reserved.</summary>
    public static readonly AttributeDefinition<bool?> HasBeenSupportedByPlayer = new(400065);

    /// <summary>House template: one area per starting siege engine.</summary>
    public static readonly AttributeDefinition<VornNodeIndex[]> StartingSiegeEngines = new(400066);

    /// <summary>House template: one area per starting power token.</summary>
    public static readonly AttributeDefinition<VornNodeIndex[]> StartingPowerTokens = new(400067);

    /// <summary>Scenario: its win-condition texts.</summary>
    public static readonly AttributeDefinition<List<LocalizableText>> WinConditionDescription = new(400068);

    /// <summary>Scenario: its special-rule texts.</summary>
    public static readonly AttributeDefinition<List<LocalizableText>> SpecialRules = new(400069);

    /// <summary>Scenario: its objectives.</summary>
    public static readonly AttributeDefinition<Objective[]> Objectives = new(400070);

    /// <summary>Scenario: ids of the completed objectives.</summary>
    public static readonly AttributeDefinition<int[]> CompletedObjectives = new(400071);

    /// <summary>Board: the scenario's tasks are done.</summary>
    public static readonly AttributeDefinition<bool?> CompletedScenarioTasks = new(400072);

    /// <summary>Campaign: a scenario raid rule is in force.</summary>
    public static readonly AttributeDefinition<bool?> SpecialRaidOrder = new(400073);

    /// <summary>Map area: locked, not selectable.</summary>
    public static readonly AttributeDefinition<bool?> LockedArea = new(400074);

    /// <summary>Selection filter: the forced first-step choice.</summary>
    public static readonly AttributeDefinition<EntityID> ForceSelectionStepOne = new(400075);

    /// <summary>Selection filter: the forced second-step choice.</summary>
    public static readonly AttributeDefinition<EntityID> ForceSelectionStepTwo = new(400076);

    /// <summary>Selection filter: the only allowed first-step choice.</summary>
    public static readonly AttributeDefinition<EntityID> FilterSelectionStepOne = new(400077);

    /// <summary>Selection filter: the only allowed second-step choice.</summary>
    public static readonly AttributeDefinition<EntityID> FilterSelectionStepTwo = new(400078);

    /// <summary>Selection filter: the forced number.</summary>
    public static readonly AttributeDefinition<int?> ForceIntChoice = new(400079);

    /// <summary>Selection filter: the only allowed number.</summary>
    public static readonly AttributeDefinition<int?> FilterIntChoice = new(400080);

    /// <summary>Selection filter: the done choice is filtered.</summary>
    public static readonly AttributeDefinition<bool?> FilterDone = new(400081);

    /// <summary>Selection filter: the done choice is forced.</summary>
    public static readonly AttributeDefinition<bool?> ForceDone = new(400082);

    /// <summary>Muster: the next area to muster in.</summary>
    public static readonly AttributeDefinition<EntityID> NextMusterLocation = new(400083);

    /// <summary>Selection filter: forced choices.</summary>
    public static readonly AttributeDefinition<List<string>> ForceSelectionList = new(400084);

    /// <summary>Leader card: discarded after it is played.</summary>
    public static readonly AttributeDefinition<bool?> DiscardAfterPlay = new(400085);

    /// <summary>Map area: the house whose home area it is.</summary>
    public static readonly AttributeDefinition<FamilyHouses?> HomeArea = new(400086);

    /// <summary>Combat card: its text is ignored.</summary>
    public static readonly AttributeDefinition<bool?> IgnoreText = new(400087);

    /// <summary>Card: skull icons.</summary>
    public static readonly AttributeDefinition<int?> Skulls = new(400088);

    /// <summary>Scenario: its special-rule titles.</summary>
    public static readonly AttributeDefinition<List<LocalizableText>> SpecialRulesTitle = new(400089);

    /// <summary>Selection filter: the allowed first-step choices.</summary>
    public static readonly AttributeDefinition<EntityID[]> FilterManySelectionStepOne = new(400091);

    /// <summary>Board: the current step of the action phase.</summary>
    public static readonly AttributeDefinition<int?> ActionSubPhase = new(400092);

    /// <summary>The orders revealed together.</summary>
    public static readonly AttributeDefinition<EntityID[]> PlayedOrders = new(400093);

    /// <summary>Player: its achievement tally.</summary>
    public static readonly AttributeDefinition<Dictionary<VornAchievements, int>> AchievementCounts = new(400094);

    /// <summary>House template: its house objective card.</summary>
    public static readonly AttributeDefinition<ArchetypeID> HouseObjective = new(400095);

    /// <summary>Objective card: points for house Brevond.</summary>
    public static readonly AttributeDefinition<int?> TLVRBrevondPoints = new(400096);

    /// <summary>Objective card: points for house Ostrel.</summary>
    public static readonly AttributeDefinition<int?> TLVROstrelPoints = new(400097);

    /// <summary>Objective card: points for house Corvane.</summary>
    public static readonly AttributeDefinition<int?> TLVRCorvanePoints = new(400098);

    /// <summary>Objective card: points for house Vardel.</summary>
    public static readonly AttributeDefinition<int?> TLVRVardelPoints = new(400099);

    /// <summary>Board: why the game ended (for example "match_completed_max_score").</summary>
    public static readonly AttributeDefinition<string> GameOverReason = new(400100);

    /// <summary>Player: a vassal house.</summary>
    public static readonly AttributeDefinition<bool?> IsVassal = new(400101);

    /// <summary>Vassal: its commander.</summary>
    public static readonly AttributeDefinition<AccountID> IsVassalTo = new(400102);

    /// <summary>Commander: its vassals.</summary>
    public static readonly AttributeDefinition<List<AccountID>> CommandsVassals = new(400103);

    /// <summary>Commander: the vassal it is choosing for.</summary>
    public static readonly AttributeDefinition<AccountID> SelectingForVassal = new(400104);

    /// <summary>Order token: passed over (raid resolution).</summary>
    public static readonly AttributeDefinition<bool?> HasPassed = new(400105);

    /// <summary>Vassal assignment: how many choices were made.</summary>
    public static readonly AttributeDefinition<int?> VassalChooseCount = new(400106);

    /// <summary>Board: the track being bid on.</summary>
    public static readonly AttributeDefinition<Tracks?> CurrentlyBiddingOnTrack = new(400107);

    /// <summary>Board: the event deck being resolved.</summary>
    public static readonly AttributeDefinition<int?> ActivePellavarCard = new(400108);

    /// <summary>Player: its supply once armies are reconciled.</summary>
    public static readonly AttributeDefinition<int?> SupplyAfterReconciliation = new(400109);

    /// <summary>Board: the last round.</summary>
    public static readonly AttributeDefinition<int?> MaxRounds = new(400110);

    /// <summary>Board: a scenario restored the game to a fixed position.</summary>
    public static readonly AttributeDefinition<bool?> Restore = new(400199);

    /// <summary>Game-log message: its type.</summary>
    public static readonly AttributeDefinition<LogTypes?> LogType = new(400112);

    /// <summary>Sequence: the log messages it carries.</summary>
    public static readonly AttributeDefinition<List<GameLogMessage>> GameLogs = new(400113);

    /// <summary>Game-log message: its text key and variables.</summary>
    public static readonly AttributeDefinition<LocalizableTextVariables> LogText = new(400114);

    /// <summary>Game-log message: its id.</summary>
    public static readonly AttributeDefinition<int?> GameLogID = new(400115);

    /// <summary>Game-log message: its sender.</summary>
    public static readonly AttributeDefinition<AccountID> GameLogRequester = new(400116);

    /// <summary>Game-log message: its receiver.</summary>
    public static readonly AttributeDefinition<AccountID> GameLogReceiver = new(400117);

    /// <summary>Game-log message: its flavor (request, answer or pact kind).</summary>
    public static readonly AttributeDefinition<string> GameLogFlavor = new(400118);

    /// <summary>The sea areas of a transport path.</summary>
    public static readonly AttributeDefinition<List<EntityID>> SeaPath = new(400119);

    /// <summary>Presentation sequence: the first player of an interaction.</summary>
    public static readonly AttributeDefinition<AccountID> InteractionPlayer1 = new(400120);

    /// <summary>Presentation sequence: the second player of an interaction.</summary>
    public static readonly AttributeDefinition<AccountID> InteractionPlayer2 = new(400121);

    /// <summary>Reserved.</summary>
    public static readonly AttributeDefinition<string> PelmoraUserID = new(400122);

    /// <summary>Board: the winner that a scenario imposes.</summary>
    public static readonly AttributeDefinition<AccountID> OverrideWinner = new(400123);

    /// <summary>Reserved.</summary>
    public static readonly AttributeDefinition<bool?> UsedImmediateAction = new(400124);

    /// <summary>Game-log message: re-sent while a reconnected match is restored.</summary>
    public static readonly AttributeDefinition<bool?> IsReconnect = new(400125);

    /// <summary>Objective card: its areas.</summary>
    public static readonly AttributeDefinition<List<VornNodeIndex>> TLVRObjectiveAreas = new(400126);

    /// <summary>Reserved.</summary>
    public static readonly AttributeDefinition<string> OnlineFeature = new(400127);

    /// <summary>Objective card: its second list of areas.</summary>
    public static readonly AttributeDefinition<List<VornNodeIndex>> TLVRObjectiveAreas2 = new(400128);

    /// <summary>Leader card: asks its owner about supporting itself.</summary>
    public static readonly AttributeDefinition<bool?> RequiresSelfSupportSelection = new(400129);

    /// <summary>Player: land areas controlled.</summary>
    public static readonly AttributeDefinition<int?> TotalLandAreaControlled = new(400130);

    /// <summary>Player: switch of the hard computer level's filter sets.</summary>
    public static readonly AttributeDefinition<int?> DifficultySwitcher = new(400131);

    /// <summary>Objective scoring: the card scored.</summary>
    public static readonly AttributeDefinition<EntityID> ScoredCard = new(400132);

    /// <summary>Objective card: its tags.</summary>
    public static readonly AttributeDefinition<List<TLVRObjectiveTags>> ObjectiveTags = new(400133);

    /// <summary>Game-log message: the houses it concerns.</summary>
    public static readonly AttributeDefinition<List<FamilyHouses>> GameLogPlayers = new(400134);

    /// <summary>Game-log message: the alliance-state version.</summary>
    public static readonly AttributeDefinition<int?> GameLogVersion = new(400135);

    /// <summary>Player: the objectives button is shown.</summary>
    public static readonly AttributeDefinition<bool?> ObjectivesButtonActive = new(400136);

    /// <summary>Board: seconds of idle time allowed for the open question.</summary>
    public static readonly AttributeDefinition<int?> IdleTimerOverride = new(400137);

    /// <summary>Board: milliseconds of animation since the last online commit.</summary>
    public static readonly AttributeDefinition<int?> PauseTimerAmount = new(400138);

    /// <summary>Reserved.</summary>
    public static readonly AttributeDefinition<AbilityID> AbilityIDAttribute = new(989898);

    /// <summary>Game-log message or presentation sequence: the entity it refers to.</summary>
    public static readonly AttributeDefinition<EntityID> EntityIDAttribute = new(979797);

    // Stays last: it collects the fields above.
    public static readonly _Lookup Definitions = new();

    public static IEnumerable<int> Keys => Definitions.Keys;
}
