/*
 * Gathers account details step by step in an immutable User draft. Each setter copies the draft
 * with one value changed, stores the copy and returns the same builder, so calls can be chained;
 * the getters read the current draft. Validate reports broken name rules without changing
 * anything, and Create hands out the draft as it stands. The builder is nested in User because the
 * record's constructor and init accessors are private.
 */
namespace PelmoraNet.Network.RestApi.Accounts;

public sealed partial record User
{
    /// <summary>Collects the details of an account, and can hold its names against the service's rules.</summary>
    public sealed class Builder : Builder<User>
    {
        /// <summary>
        /// Both ends of each range are allowed: a login name of 5 or of 50 characters passes, one
        /// of 4 or 51 does not.
        /// </summary>
        public const int kLoginNameMinimalLength = 5;
        public const int kLoginNameMaximalLength = 50;
        public const int kNameMinimalLength = 5;
        public const int kNameMaximalLength = 80;
        /// <summary>
        /// The login searches refuse the same set through
        /// BaseSearchByLoginEndpoint.kForbiddenChars. They rely on it holding '%' and ',', which
        /// they use as wildcard and separator, so keep both in it.
        /// </summary>
        public const string kLoginNameForbbidenCharacters = "()#|@^*%§!?:;.,$~";

        /// <summary>
        /// Replaced as a whole by each setter and not altered in place. A User that Create has
        /// already returned therefore keeps its values when the builder is used further.
        /// </summary>
        private User _draft = new();

        /// <summary>
        /// The getters need the Get prefix, since a C# class cannot have a property and a method of
        /// the same name.
        /// </summary>
        public string? GetEmail => _draft.Email;
        public string? GetLoginName => _draft.LoginName;
        public string? GetPassword => _draft.Password;
        public string? GetName => _draft.Name;
        public UserGender? GetGender => _draft.Gender;
        public DateTime? GetBirthday => _draft.Birthday;
        public string? GetZipcode => _draft.Zipcode;
        public string? GetCountry => _draft.Country;
        public LocalizationManager.Language? GetLanguage => _draft.Language;
        public string? GetTimeZone => _draft.TimeZone;
        public bool? GetCoppa => _draft.Coppa;
        public bool? GetNewsletter => _draft.Newsletter;
        public string? GetAvatar => _draft.Avatar;
        public bool? GetSendSignUpEmail => _draft.SendSignUpEmail;
        public string? GetWC => _draft.Wc;
        /// <summary>
        /// Gives -1 until an id is set, as do the message count and the last post id; the nullable
        /// details give null instead.
        /// </summary>
        public int GetUserId => _draft.UserId;
        public bool? GetEmailValid => _draft.EmailValid;
        public int GetPostedMsgCount => _draft.PostedMsgCount;
        public int GetLastPostId => _draft.LastPostId;
        public bool? GetValidated => _draft.Validated;
        public DateTime? GetJoinDate => _draft.JoinDate;
        public DateTime? GetLastVisit => _draft.LastVisit;
        public BoardGame[]? GetBoardGame => _draft.Boardgames;
        public OnlineGame[]? GetOnlineGames => _draft.Onlinegames;
        public UserPartnerPartnerData[]? GetPartners => _draft.Partners;

        public Builder Email(string? value) => With(_draft with { Email = value });

        public Builder LoginName(string? value) => With(_draft with { LoginName = value });

        public Builder Password(string? value) => With(_draft with { Password = value });

        public Builder Name(string? value) => With(_draft with { Name = value });

        public Builder Gender(UserGender? value) => With(_draft with { Gender = value });

        public Builder Birthday(DateTime? value) => With(_draft with { Birthday = value });

        public Builder Zipcode(string? value) => With(_draft with { Zipcode = value });

        public Builder Country(string? value) => With(_draft with { Country = value });

        public Builder Language(LocalizationManager.Language? value) => With(_draft with { Language = value });

        public Builder TimeZone(string? value) => With(_draft with { TimeZone = value });

        public Builder Coppa(bool? value) => With(_draft with { Coppa = value });

        public Builder Newsletter(bool? value) => With(_draft with { Newsletter = value });

        public Builder Avatar(string? value) => With(_draft with { Avatar = value });

        public Builder SendSignUpEmail(bool? value) => With(_draft with { SendSignUpEmail = value });

        public Builder WC(string? value) => With(_draft with { Wc = value });

        public Builder UserId(int value) => With(_draft with { UserId = value });

        public Builder EmailValid(bool? value) => With(_draft with { EmailValid = value });

        public Builder PostMsgCount(int value) => With(_draft with { PostedMsgCount = value });

        public Builder LastPostId(int value) => With(_draft with { LastPostId = value });

        public Builder Validated(bool? value) => With(_draft with { Validated = value });

        public Builder JoinDate(DateTime? value) => With(_draft with { JoinDate = value });

        public Builder LastVisit(DateTime? value) => With(_draft with { LastVisit = value });

        /// <summary>
        /// Stores the caller's array itself, not a copy, so later changes to its elements show in
        /// the draft and in Users created from it. The same holds for the other two arrays.
        /// </summary>
        public Builder BoardGames(BoardGame[]? value) => With(_draft with { Boardgames = value });

        public Builder OnlineGames(OnlineGame[]? value) => With(_draft with { Onlinegames = value });

        public Builder Partners(UserPartnerPartnerData[]? value) => With(_draft with { Partners = value });

        /// <summary>
        /// Checks the login name and the name only, and collects all their errors instead of
        /// stopping at the first. The result is null when there are none, not an empty array.
        /// </summary>
        public override BuilderErrors[]? Validate()
        {
            List<BuilderErrors> errors = [];
            // A login name that was not set passes, because a null length matches neither side of
            // the pattern. The rule is on the length of a given name, not on its presence.
            if (GetLoginName?.Length is < kLoginNameMinimalLength or > kLoginNameMaximalLength)
                errors.Add(BadLength("LoginName", kLoginNameMinimalLength, kLoginNameMaximalLength));
            // Independent of the length check, so one name can earn two errors: "a#b" is too short
            // and also holds a forbidden character. The comparison with true lets a null name
            // pass.
            if (GetLoginName?.Any(kLoginNameForbbidenCharacters.Contains) is true)
            {
                errors.Add(
                    new(
                        "LoginName",
                        $"User LoginName cannot contain any character in the following set : '{kLoginNameForbbidenCharacters}'"
                    )
                );
            }
            if (GetName?.Length is < kNameMinimalLength or > kNameMaximalLength)
                errors.Add(BadLength("Name", kNameMinimalLength, kNameMaximalLength));
            return errors.Count > 0 ? [.. errors] : null;
        }

        /// <summary>
        /// Does not call Validate itself, and returns the current draft without copying it. Two
        /// calls with no setter between them return the same instance.
        /// </summary>
        protected internal override User Create() => _draft;

        /// <summary>
        /// Shared by both length checks, so that the two messages differ only in the field and its
        /// limits.
        /// </summary>
        private static BuilderErrors BadLength(string field, int least, int most) =>
            new(
                field,
                $"User {field} length must be not be less than {least} characters and more than {most} characters"
            );

        /// <summary>
        /// The one place that writes the draft after construction. Its argument is already the
        /// changed copy, made by the calling setter.
        /// </summary>
        private Builder With(User draft)
        {
            _draft = draft;
            return this;
        }
    }
}
