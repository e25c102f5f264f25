/*
 * Builds the account searches, which share one path, one result type and one way of paging, and
 * differ in their criteria. Each concrete class checks and escapes its input while the arguments
 * for its base constructor are evaluated, so bad input throws ArgumentException before the call is
 * built. The base then adds the extras, offset and limit to the query. The two login searches
 * share their checks through BaseSearchByLoginEndpoint but apply them in a different order.
 */
using System.Text.Json;
using static PelmoraNet.Network.RestApi.RestCall;

namespace PelmoraNet.Network.RestApi.Accounts;

/// <summary>A search for accounts. Finding none is an empty page, not an error.</summary>
public abstract class UserSearchEndpoint(
    string moduleSuffix,
    (string, object?)[] criteria,
    Extras extras,
    int offset,
    int limit,
    OAuthGate? oauthGate
)
    : EndpointWithPaginatedResponse<UserSearchResult>(
        Public(
            moduleSuffix,
            "/main/v1/users"
                + Query([
                    .. criteria,
                    ("extras", string.Join(',', (extras & ~Extras.Partners).Names().Prepend("avatar"))),
                    ("offset", AtLeast(1, offset)),
                    ("limit", AtLeast(1, limit)),
                ])
        ),
        oauthGate
    )
{
    /// <summary>
    /// Only the "users" array is read here; the paging details are taken from the same data by
    /// Page.
    /// </summary>
    protected override PaginatedResult<UserSearchResult> ProcessResponse(JsonElement data) =>
        Page(data, data.Array("users", UserSearchResult.Read));
}

/// <summary>Finds the account of an e-mail address.</summary>
public sealed class UserSearchByEmailEndpoint(string? email, Extras extras = Extras.None, OAuthGate? oauthGate = null)
    : UserSearchEndpoint(".User.Search.SearchByEmail", [("email", Escaped(email))], extras, -1, -1, oauthGate)
{
    /// <summary>
    /// Escaping comes after the check, which needs the plain address: it turns '@' into "%40" and
    /// '+' into "%2B".
    /// </summary>
    private static string Escaped(string? email) =>
        email is not null && EmailFormatValidator.IsValidEmail(email)
            ? Uri.EscapeDataString(email)
            : throw new ArgumentException(
                "'email' parameter cannot be null or empty, and it must have a valid email format"
            );
}

/// <summary>Finds accounts by their ids.</summary>
public sealed class UserSearchByIdEndpoint(
    int[]? ids,
    Extras extras = Extras.None,
    int offset = -1,
    int limit = -1,
    OAuthGate? oauthGate = null
)
    : UserSearchEndpoint(
        ".User.Search.SearchById",
        [("ids", Required(string.Join(',', ids ?? []), "'ids' parameter cannot be null or empty"))],
        extras,
        offset,
        limit,
        oauthGate
    );

/// <summary>Finds the account that is linked to a partner account.</summary>
public sealed class UserSearchByPartnerEndpoint(
    int partnerId,
    string? partnerUser,
    Extras extras = Extras.None,
    OAuthGate? oauthGate = null
)
    : UserSearchEndpoint(
        ".User.Search.SearchByPartner",
        [
            ("partner", partnerId),
            ("partner_user", Uri.EscapeDataString(Required(partnerUser, "'partnerUser' cannot be null or empty"))),
        ],
        extras,
        -1,
        -1,
        oauthGate
    );

/// <summary>A search by login name, which refuses names that the service would take for patterns.</summary>
public abstract class BaseSearchByLoginEndpoint(
    string moduleSuffix,
    string login,
    Extras extras,
    int offset,
    int limit,
    OAuthGate? oauthGate
) : UserSearchEndpoint(moduleSuffix, [("login", login)], extras, offset, limit, oauthGate)
{
    /// <summary>
    /// The same set that User.Builder refuses in a new login name. Besides being patterns to the
    /// service, '%' and ',' have a meaning in the queries built below.
    /// </summary>
    public const string kForbiddenChars = User.Builder.kLoginNameForbbidenCharacters;
    public const string kEmptyLoginArrayException = "Logins array cannot be null and must at least contain one item.";
    public const string kNullOrEmptyLoginException = "A login cannot be null or empty.";
    /// <summary>
    /// A format string, filled in by LongEnough with the minimum of the search at hand.
    /// </summary>
    public const string kLoginToShortException = "A login must be {0} characters long minimum.";
    public const string kForbiddenCharacterException = "A login cannot contain item from the following set : ";

    protected static string Filled(string? login) => Required(login, kNullOrEmptyLoginException);

    /// <summary>
    /// Needs a login that is not null, so Filled has to run first. The minimum itself is long
    /// enough.
    /// </summary>
    protected static string LongEnough(string login, int minimum) =>
        login.Length >= minimum ? login : throw new ArgumentException(string.Format(kLoginToShortException, minimum));

    /// <summary>
    /// Has to see the login before escaping and before a wildcard is added, as both bring in '%',
    /// which is in the forbidden set.
    /// </summary>
    protected static string Plain(string login) =>
        login.Any(kForbiddenChars.Contains)
            ? throw new ArgumentException(kForbiddenCharacterException + kForbiddenChars)
            : login;
}

/// <summary>Finds the accounts whose login name begins with the given letters.</summary>
public sealed class UserSearchByLoginNameEndpoint(
    string? loginStart,
    Extras extras,
    int offset = -1,
    int limit = -1,
    OAuthGate? oauthGate = null
)
    : BaseSearchByLoginEndpoint(
        ".User.Search.SearchByLoginName",
        Uri.EscapeDataString(LongEnough(Plain(Filled(loginStart)), kLoginMinimalLength) + "%"),
        extras,
        offset,
        limit,
        oauthGate
    )
{
    /// <summary>
    /// Counts the letters given by the caller, without the '%' that is added after the checks. "ab"
    /// passes and is sent as "ab%25", the escaped form of "ab%".
    /// </summary>
    public const int kLoginMinimalLength = 2;
}

/// <summary>Finds accounts by their exact login names.</summary>
public sealed class SearchByLoginEndpoint(
    string?[]? logins,
    Extras extras,
    int offset = -1,
    int limit = -1,
    OAuthGate? oauthGate = null
) : BaseSearchByLoginEndpoint(".User.Search", Joined(logins), extras, offset, limit, oauthGate)
{
    /// <summary>
    /// Separate from the builder's minimum of 5: a login of 4 characters can be searched for,
    /// though Validate would report it.
    /// </summary>
    public const int kLoginMinimalLength = 4;

    /// <summary>
    /// Wraps the login in an array of one, so a null login is reported as a null or empty login and
    /// not as an empty array.
    /// </summary>
    public SearchByLoginEndpoint(
        string? login,
        Extras extras,
        int offset = -1,
        int limit = -1,
        OAuthGate? oauthGate = null
    )
        : this([login], extras, offset, limit, oauthGate) { }

    private static string Joined(string?[]? logins)
    {
        // Covers a missing or empty array only; null entries inside it are left to Filled.
        if (logins is null or [])
            throw new ArgumentException(kEmptyLoginArrayException);

        // Each rule is held against all the names before the next, which decides the complaint that is reported.
        var filled = Array.ConvertAll(logins, Filled);
        // For "a#bcd" and "abc" the complaint is that a login is too short, although the first one
        // holds a forbidden character.
        var longEnough = Array.ConvertAll(filled, login => LongEnough(login, kLoginMinimalLength));
        // The comma is a forbidden character, so no login can contain the separator. The logins
        // "anna" and "bo b1" give "anna,bo%20b1".
        return string.Join(',', longEnough.Select(Plain).Select(Uri.EscapeDataString));
    }
}
