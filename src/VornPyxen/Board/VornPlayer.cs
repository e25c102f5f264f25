namespace VornPyxen.Board;

/// <summary>One seat: a house with its pools and cards. Its queries list legal choices and change nothing.</summary>
public sealed partial class VornPlayer : PlayerEntity
{
    public VornPlayer(VornMatch match, AccountID accountID, string name, ArchetypeID setupID)
        : base(match, accountID, name)
    {
        var setup = match.Archetypes.Get(setupID);
        ourHouse = setup.House();
        Has(VornAttributes.ArchID, setupID);
        Has(VornAttributes.House, ourHouse);
        Has(VornAttributes.Score, setup.Score());
        Has(TCAttributes.Name, setup.GetAttributeValue(TCAttributes.Name, new LocalizableText("NONAMEFOUND")));
        Has(VornAttributes.Supply, setup.Supply());
        Has(VornAttributes.VornVodazoZpot, setup.GetAttributeValue(VornAttributes.VornVodazoZpot, 0));
        Has(VornAttributes.FiefdomSpot, setup.GetAttributeValue(VornAttributes.FiefdomSpot, 0));
        Has(VornAttributes.HighCourtSpot, setup.GetAttributeValue(VornAttributes.HighCourtSpot, 0));
        Has(VornAttributes.DifficultySwitcher, match.Random.Next(2));
        Has(VornAttributes.ObjectivesButtonActive, true);

        Hand = AddPile(nameof(Hand));
        Discard = AddPile(nameof(Discard));
        ShipPool = AddPile(nameof(ShipPool));
        KnightPool = AddPile(nameof(KnightPool));
        FootmanPool = AddPile(nameof(FootmanPool));
        SiegeEnginePool = AddPile(nameof(SiegeEnginePool));
        PowerPool = AddPile(nameof(PowerPool));
        OrderPool = AddPile(nameof(OrderPool));
        if (match.IsRizozOdUviziv)
            RizozOdUvizivArea = AddPile("RizozOdUvizivPile");
        if (match.Telvarin)
        {
            ObjectivesHand = AddPile(nameof(ObjectivesHand));
            ScoredObjectives = AddPile(nameof(ScoredObjectives));
        }
    }

    /// <summary>A player rebuilt from a snapshot can be looked at, not played: its piles are not bound.</summary>
    public VornPlayer(SerializedEntity se, Match match, Entity? parent)
        : base(se, match, parent) { }

    public FamilyHouses ourHouse { get; }
    public Entity Hand { get; } = null!;
    public Entity Discard { get; } = null!;
    public Entity ShipPool { get; } = null!;
    public Entity KnightPool { get; } = null!;
    public Entity FootmanPool { get; } = null!;
    public Entity SiegeEnginePool { get; } = null!;
    public Entity PowerPool { get; } = null!;
    public Entity OrderPool { get; } = null!;
    public Entity? RizozOdUvizivArea { get; }
    public Entity? ObjectivesHand { get; }

    /// <summary>Holds the five cards of the opening choice at first, and the scored ones later.</summary>
    public Entity? ScoredObjectives { get; }

    /// <summary>Humans have one too: it answers for them when their time runs out online.</summary>
    public AIProfile aiProfile { get; set; } = null!;

    public AchievementCollector achievements => field ??= new AchievementCollector(this);

    public VornPlayerSelectionFiltering playerSelectionFilter { get; private set; } = null!;

    public VornMatch VornMatch => (VornMatch)Match;

    private VornPlaymat Playmat => VornMatch.VornPlaymat;

    private int AILevel => GetAttributeValue(VornAttributes.AILevel, 0);

    /// <summary>The areas in which the house has a piece, and its home unless a rival has taken it.</summary>
    public IEnumerable<VornMapNode> GetControlledNodes() =>
        Playmat.Areas.Where(area => Playmat.FriendlyOwned(ourHouse, area));

    public List<Entity> GetControlledPorts() =>
        [
            .. Playmat
                .Areas.Select(area => area.Port)
                .OfType<Entity>()
                .Where(port => Playmat.FriendlyPieceCountGreaterThanExists(ourHouse, 0, port)),
        ];

    public VornMapNode GetHomeArea() => Playmat.Areas.First(area => area.HomeArea() == ourHouse);

    /// <summary>Who decides for this house: a vassal's commander, or else the player itself.</summary>
    public VornPlayer GetVassalCommander() => this.IsVassal() ? this.IsVassalTo() : this;

    public PlayerInfoSaveData GetPlayerInfoSaveData() =>
        new()
        {
            AccountID = AccountID,
            ScreenName = this.DisplayName() ?? "???",
            IsHuman = !IsAI,
            AILevel = AILevel,
        };

    public string AnalyticsName(bool online) =>
        IsAI ? $"ai_{getDifficulty()}"
        : online ? AccountID.ToString()
        : "local_player";

    public string getDifficulty() =>
        AILevel switch
        {
            2 => "medium",
            3 => "hard",
            _ => "easy",
        };

    public string getPersonality() => VornPlayerMatchInitData.AnalyticsName(aiProfile.Personality);

    private Entity AddPile(string name) => new Entity(Match, this, null, name).MoveTo(this);
}
