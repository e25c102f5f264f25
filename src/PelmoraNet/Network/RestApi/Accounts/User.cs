/*
 * Holds one account as an immutable record, whether it was read from a service response or put
 * together by the nested Builder. Read maps the JSON of an account onto the properties, while the
 * Builder changes copies through with expressions. Outside code can do neither, because the
 * constructor and the init accessors are private. Equality and hash code rest on the id alone,
 * whatever the other details say.
 */
using System.Text.Json;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>One account of the web services. Two records are the same account when their ids are equal.</summary>
public sealed partial record User
{
    /// <summary>
    /// Keeps creation inside the type: only Read and the nested Builder can start a new User.
    /// </summary>
    private User() { }

    /// <summary>
    /// Read matches the service's text against these names with their case, so renaming a member
    /// changes which responses are understood.
    /// </summary>
    public enum UserGender
    {
        MALE,
        FEMALE,
        UNSPECIFIED,
    }

    public string? Email { get; private init; }
    public string? LoginName { get; private init; }
    public string? Password { get; private init; }
    public string? Name { get; private init; }
    public UserGender? Gender { get; private init; }
    public DateTime? Birthday { get; private init; }
    public string? Zipcode { get; private init; }
    public string? Country { get; private init; }
    public LocalizationManager.Language? Language { get; private init; }
    public string? TimeZone { get; private init; }
    public bool? Coppa { get; private init; }
    public bool? Newsletter { get; private init; }
    public string? Avatar { get; private init; }
    public bool? SendSignUpEmail { get; private init; }
    public string? Wc { get; private init; }
    /// <summary>
    /// Here -1 means that no id has been set; the message count and the last post id use the same
    /// mark, as they are not nullable.
    /// </summary>
    public int UserId { get; private init; } = -1;
    public bool? EmailValid { get; private init; }
    public int PostedMsgCount { get; private init; } = -1;
    public int LastPostId { get; private init; } = -1;
    public bool? Validated { get; private init; }
    public DateTime? JoinDate { get; private init; }
    public DateTime? LastVisit { get; private init; }
    public BoardGame[]? Boardgames { get; private init; }
    public OnlineGame[]? Onlinegames { get; private init; }
    public UserPartnerPartnerData[]? Partners { get; private init; }

    /// <summary>
    /// Replaces the record's generated comparison, so == follows it too. Records with id 7 are
    /// equal even if their e-mail addresses differ, and two drafts without an id are equal as both
    /// hold -1. A null other gives false.
    /// </summary>
    public bool Equals(User? other) => other?.UserId == UserId;

    /// <summary>
    /// Must stay in step with Equals: equal ids have to give equal hash codes.
    /// </summary>
    public override int GetHashCode() => UserId;

    /// <summary>Every field but the password.</summary>
    public override string ToString() =>
        $"_email: {Email}, _loginName: {LoginName}, _name: {Name}, _gender: {Gender}, _birthday: {Birthday}, "
        + $"_zipcode: {Zipcode}, _country: {Country}, _language: {Language}, _timeZone: {TimeZone}, _coppa: {Coppa}, "
        + $"_newsletter: {Newsletter}, _avatar: {Avatar}, _sendSignUpEmail: {SendSignUpEmail}, _wc: {Wc}, "
        + $"_userId: {UserId}, _emailValid: {EmailValid}, _postedMsgCount: {PostedMsgCount}, "
        + $"_lastPostId: {LastPostId}, _validated: {Validated}, _joinDate: {JoinDate}, _lastVisit: {LastVisit}, "
        + $"_boardGames: {Boardgames}, _onlineGames: {Onlinegames}, _partners: {Partners}, Newsletter: {Newsletter}";

    /// <summary>
    /// Does not fill Password, Newsletter, SendSignUpEmail or Wc, which stay null on a User that
    /// came from a response. A language is converted only when the response holds one. Gender
    /// becomes null when the text is missing or does not match an enum member: "MALE" is taken,
    /// "male" is not.
    /// </summary>
    internal static User Read(JsonElement user) =>
        new()
        {
            UserId = user.Int("user_id"),
            LoginName = user.FilledText("login_name"),
            Country = user.FilledText("country"),
            EmailValid = user.Flag("email_valid"),
            Language = user.FilledText("language") is { } code ? LocalizationManager.GetLanguageFromString(code) : null,
            TimeZone = user.FilledText("time_zone"),
            PostedMsgCount = user.Int("posted_msg_count"),
            LastPostId = user.Int("last_post_id"),
            Validated = user.Flag("validated"),
            Avatar = user.FilledText("avatar"),
            JoinDate = user.Date("join_date"),
            LastVisit = user.Date("last_visit"),
            Zipcode = user.FilledText("zipcode"),
            Email = user.FilledText("email"),
            Gender = Enum.TryParse(user.Text("gender"), out UserGender gender) ? gender : null,
            Coppa = user.Flag("coppa"),
            Name = user.FilledText("name"),
            Boardgames = user.OptionalArray("boardgames", BoardGame.Read),
            Onlinegames = user.OptionalArray("onlinegames", OnlineGame.Read),
            Partners = user.OptionalArray("partners", UserPartnerPartnerData.Read),
            Birthday = user.Date("birthday"),
        };

    /// <summary>A board game that is registered to an account.</summary>
    public sealed record BoardGame(string? code, string? name, DateTime? registeredDate)
    {
        /// <summary>
        /// Also used by UserSearchResult, so a change of these keys affects account details and
        /// search results alike.
        /// </summary>
        internal static BoardGame Read(JsonElement game) =>
            new(game.Text("code"), game.Text("name"), game.Date("registered_date"));
    }

    /// <summary>An account's standing in one online game.</summary>
    public sealed record OnlineGame(
        string? game,
        int nbGames,
        int karma,
        float rankScore,
        int rank,
        DateTime? lastGame,
        string? variant
    )
    {
        /// <summary>
        /// The service writes these keys without underscores, as in "nbgames" and "lastgame",
        /// unlike the "registered_date" of a board game. UserSearchResult reads its games through
        /// here as well.
        /// </summary>
        internal static OnlineGame Read(JsonElement game) =>
            new(
                game.Text("game"),
                game.Int("nbgames"),
                game.Int("karma"),
                game.Float("rankscore"),
                game.Int("rank"),
                game.Date("lastgame"),
                game.Text("variant")
            );
    }
}
