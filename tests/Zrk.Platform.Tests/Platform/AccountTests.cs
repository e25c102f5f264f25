using System.Text.Json.Nodes;
using Stage.Platform;
using Vorn.Testing.Platform;
using Zrk.Client.Device;
using Zrk.Foundation.Analytics;
using Zrk.Platform.Platform.Accounts;
using Zrk.Platform.Platform.Tokens;
using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Platform.Tests.Platform;

public sealed class AccountTests : PlatformTest
{
    private readonly RecordingAnalytics analytics = new();

    [Fact]
    public void A_password_change_and_a_forgotten_password_call_back_with_the_services_answer()
    {
        var ada = SignIn();
        var heard = new List<(bool, string?)>();

        Run(Provider.ChangePassword(Server.Address + PlatformStandIn.ChangePasswordPath, "wrong", "new one", Heard));
        Run(Provider.ChangePassword(Server.Address + PlatformStandIn.ChangePasswordPath, "lovelace", "new one", Heard));
        Run(Provider.ForgotPassword(Server.Address + PlatformStandIn.ForgotPasswordPath + "?username=ada", Heard));
        Run(Provider.ForgotPassword(Server.Address + PlatformStandIn.ForgotPasswordPath + "?username=nobody", Heard));
        // The answer is now cut off for this path, so the last change ends in failure with an
        // empty text, where a success gives null.
        Server.Script(request => request.Path == PlatformStandIn.ChangePasswordPath ? PlatformReply.Cut : null);
        Run(Provider.ChangePassword(Server.Address + PlatformStandIn.ChangePasswordPath, "new one", "newer", Heard));

        Assert.Equal(
            [(false, "The old password is wrong"), (true, null), (true, null), (false, "No such account"), (false, "")],
            heard
        );
        // Only the second call changed the password: the wrong old one was refused, and the cut
        // call did not bring it to "newer".
        Assert.Equal("new one", ada.Password);
        var change = JsonNode.Parse(
            Server.Requests.First(request => request.Path == PlatformStandIn.ChangePasswordPath).Body
        )!;
        Assert.Equal(["token", "old_password", "new_password"], change.AsObject().Select(field => field.Key));
        // Request 0 is the token call made by SignIn, so 1 is the first password change.
        Assert.Equal("application/json", Server.Requests[1].ContentType);
        ExpectErrors("Password change error: '");

        void Heard(bool succeeded, string? text) => heard.Add((succeeded, text));
    }

    [Fact]
    public void An_invitation_email_ends_with_no_error_only_when_the_service_took_it()
    {
        SignIn();
        // A command that has not run reports -1, not the code for no error, so it cannot be taken
        // for a sent invitation.
        Assert.Equal(-1, new SendInvitationEmail(Server.Address, "vorn", "bob@example.invalid", "en_US").Status().Code);

        Assert.Equal(ErrorInfo.NONE, Send("bob@example.invalid"));
        var sent = Server.Requests[^1];
        Assert.Equal(
            ("/account/v2/sendinvitationemail", "application/json; charset=UTF-8"),
            (sent.Path, sent.ContentType)
        );
        // The sender's account is not passed to the command; acct-1 comes from the token that
        // SignIn stored.
        Assert.Equal(
            ("bob@example.invalid", "en_US", "vorn", "acct-1"),
            (
                (string?)JsonNode.Parse(sent.Body)!["to"],
                (string?)JsonNode.Parse(sent.Body)!["locale"],
                (string?)JsonNode.Parse(sent.Body)!["client"],
                (string?)JsonNode.Parse(sent.Body)!["from"]!["accountID"]
            )
        );

        Assert.Equal(400, Send("").Code);
        // A redirect counts as a failure too, with its code kept and its body as the message.
        Server.Script(_ => PlatformReply.Text(302, "elsewhere"));
        Assert.Equal(
            (302, "elsewhere"),
            (Send("bob@example.invalid").Code, Send("bob@example.invalid").Exception?.Message)
        );
        Server.Script(_ => PlatformReply.Cut);
        Assert.Equal(-1, Send("bob@example.invalid").Code);
        PlatformProvider.ClearToken();
        // The script for cut answers would otherwise still be in force and hide the 401 that a
        // missing token gives.
        Server.ClearScripts();
        Assert.Equal(401, Send("bob@example.invalid").Code);
    }

    /// <summary>
    /// A taken name gives 409 either way, but its details only when they were asked for. A short
    /// password and a missing connection carry details in every row. Where an answer cannot be
    /// read, the status tells two cases apart: a 500 keeps its code, while a 200 without a readable
    /// token becomes -1.
    /// </summary>
    public static TheoryData<string, bool, int, int?, string?> Registrations =>
        new()
        {
            // name, details asked, status, error details code, its key
            { "made", false, 0, null, null },
            { "short password", true, 400, 400, "registration.password.short" },
            { "short password", false, 400, 400, "registration.password.short" },
            { "taken", true, 409, 409, "registration.name.taken" },
            { "taken", false, 409, null, null },
            { "unreadable details", true, 500, null, null },
            { "cut", true, -1, null, null },
            { "unreadable token", false, -1, null, null },
            { "offline", false, 408, 408, "dialogmessages.registration.noInternet" },
        };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void A_registration_gives_the_outcomes_its_answers_call_for_and_none_of_its_failures_reads_as_success(
        string name,
        bool details,
        int status,
        int? detailsCode,
        string? detailsKey
    )
    {
        // Added in every case, not only for "taken", so this account is the server's first and the
        // one registered below becomes acct-2.
        Server.AddAccount("taken", "whatever", "Taken");
        var password = name == "short password" ? "abc" : "s3cret!";
        var username = name == "taken" ? "taken" : "lin";
        if (name == "unreadable details")
            Server.Script(_ => PlatformReply.Text(500, "<html>down</html>"));
        if (name == "cut")
            Server.Script(_ => PlatformReply.Cut);
        if (name == "unreadable token")
            Server.Script(_ => PlatformReply.Text(200, "<html>welcome</html>"));
        if (name == "offline")
            Host.Reachability = Reachability.NotReachable;

        var command = Finish(
            new RegisterNewPlatformAccount(
                new RegistrationRequest(Server.Address, "vorn", "Lin Wei", username, password, "Lin"),
                Locale.de_DE,
                details
            )
        );

        Assert.Equal(status, command.Status().Code);
        Assert.Equal((detailsCode, detailsKey), (command.ErrorDetails?.Code, command.ErrorDetails?.LocKey));
        // Only a registration that succeeded is reported to analytics; a failure must leave the
        // list empty.
        Assert.Equal(name == "made" ? 1 : 0, analytics.Sent.Count);
        switch (name)
        {
            case "made":
                var sent = Assert.Single(analytics.Sent);
                Assert.Equal("AccountCreated", sent.eventName);
                // The order of the first five keys is fixed here, while further keys may follow
                // them.
                Assert.Equal(
                    ["device_id", "device_type", "occured", "client_platform", "account_id"],
                    sent.data!.Keys.Take(5)
                );
                Assert.Equal((DeviceUniqueIdentifier.ID, "acct-2"), (sent.data["device_id"], sent.data["account_id"]));
                var body = JsonNode.Parse(Server.Requests.Single().Body)!.AsObject();
                Assert.Equal(
                    ["FullName", "username", "password", "ScreenName", "Language"],
                    body.Select(field => field.Key)
                );
                Assert.Equal("de_DE", (string?)body["Language"]);
                // Dropping five characters, the length of "POST ", leaves the path. No query
                // follows it, as details were not asked for.
                Assert.Equal("/account/v2/createaccount", Server.Requests.Single().ToString()[5..]);
                break;
            case "taken" when details:
                Assert.Equal("format=json", Server.Requests.Single().Query.ToString());
                Assert.Equal("That name is taken", command.ErrorDetails?.Text);
                break;
            case "cut":
                // The message quotes the answer between "details" and "from". A cut answer is
                // empty, hence the two spaces; the case below has its HTML in that place.
                ExpectErrors("Failed to deserialize registration error details  from endpoint");
                break;
            case "unreadable details":
                ExpectErrors(
                    $"Failed to deserialize registration error details <html>down</html> from endpoint {Server.Address}/account/v2/createaccount?format=json."
                );
                break;
            case "unreadable token":
                ExpectErrors("its token cannot be read");
                break;
            case "offline":
                // The command gives its 408 without sending anything, so the code does not come
                // from the server.
                Assert.Empty(Server.Requests);
                Assert.Equal(
                    (408, "dialogmessages.registration.noInternet"),
                    (command.Response.Code, command.Response.ErrorMessage)
                );
                break;
        }
    }

    [Fact]
    public void The_unknown_language_is_sent_by_its_name()
    {
        var command = Finish(
            new RegisterNewPlatformAccount(
                new RegistrationRequest(Server.Address, "vorn", "X", "xavier", "s3cret!", "X"),
                Locale.xx_XX,
                false
            )
        );
        Assert.Equal(ErrorInfo.NONE, command.Status());
        Assert.Equal("xx_XX", (string?)JsonNode.Parse(Server.Requests.Single().Body)!["Language"]);
    }

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        // Set after the base class has done its own setup. The manager is shared by the whole
        // process, which works because the assembly runs its tests one at a time.
        AnalyticsSingleton.setAnalytics(analytics);
    }

    public override Task DisposeAsync()
    {
        AnalyticsSingleton.setAnalytics(new DefaultAnalyticsManager());
        return base.DisposeAsync();
    }

    /// <summary>
    /// Adds the account, fetches its token and stores it for the commands that follow. The returned
    /// object is the server's own record, so a test can read the changed password from it.
    /// </summary>
    private PlatformAccount SignIn()
    {
        var ada = Server.AddAccount("ada", "lovelace", "Ada");
        PlatformProvider.SetToken(
            Finish(
                new GetPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "ada", "lovelace")
            ).PlatformToken
        );
        return ada;
    }

    private ErrorInfo Send(string to) => Finish(new SendInvitationEmail(Server.Address, "vorn", to, "en_US")).Status();

    /// <summary>
    /// Waits until the routine is done, so the calls of a test reach the server one after another
    /// and their callbacks keep that order.
    /// </summary>
    private void Run(Routine routine) => Await(() => routine.IsDone);

    private sealed class RecordingAnalytics : IAnalyticsManager
    {
        public List<BaseAnalyticsMessage> Sent { get; } = [];
        public bool Enabled => true;
        public string URL => "";
        public string game => "vorn";

        /// <summary>
        /// The cast fails on a message of another kind, so such a message shows up as an error and
        /// is not lost.
        /// </summary>
        public void logAnalyticsMessage(IAnalyticsMessage message) => Sent.Add((BaseAnalyticsMessage)message);
    }
}
