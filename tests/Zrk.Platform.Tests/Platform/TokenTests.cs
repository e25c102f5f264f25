using System.Text;
using Vorn.Testing.Platform;
using Zrk.Client.Settings;
using Zrk.Platform.Platform;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Tokens;

namespace Zrk.Platform.Tests.Platform;

#pragma warning disable CS0618 // The provider's older routines are what is under test here.

public sealed class TokenTests : PlatformTest
{
    private string CacheFile => CacheFileIn(ProfileFolder);

    public static TheoryData<string> Grants => ["form", "guest", "json"];

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_token_fetched_is_found_again_after_a_restart_enciphered_on_disk(string grant)
    {
        var account = Server.AddAccount("ada", "lovelace", "Ada");
        GetPlatformTokenBase command = grant switch
        {
            "form" => new GetPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "ada", "lovelace"),
            "guest" => new GetGuestPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "device-7"),
            _ => new GetPlatformTokenWithJSONPost(
                Server.Address + PlatformStandIn.JsonTokenPath,
                new Dictionary<string, string>
                {
                    ["username"] = "ada",
                    ["password"] = "lovelace",
                    ["format"] = "json",
                }
            ),
        };
        Finish(command);
        Assert.Equal((ErrorInfo.NONE, 200L), (command.Status(), command.ResponseCode));
        Assert.True(command.PlatformToken.IsValid());
        // The guest's account is known only after the sign-in, so it is looked up here by its
        // device.
        var expected = grant == "guest" ? Server.AccountOf("guest:device-7")!.AccountID : account.AccountID;
        Assert.Equal(expected, command.PlatformToken.AccountID);
        // Where the format is sent depends on the grant: as a form field or inside a JSON body.
        Assert.Contains(
            Server.Requests,
            request =>
                request.Form.GetValueOrDefault("format") == "json"
                || request.Body.Contains("\"format\":\"json\"", StringComparison.Ordinal)
        );

        PlatformProvider.SetToken(command.PlatformToken);
        var onDisk = File.ReadAllText(CacheFile);
        Assert.DoesNotContain(expected, onDisk);
        Assert.DoesNotContain("signature", onDisk);

        Restart();
        // A token found on disk is offered as LocalToken but does not become current by itself.
        Assert.Null(PlatformProvider.Token);
        Assert.Equal(JsonHelper.Serialize(command.PlatformToken), JsonHelper.Serialize(PlatformProvider.LocalToken));
    }

    [Fact]
    public void Another_devices_token_file_and_a_damaged_one_count_as_no_token_and_are_logged()
    {
        Server.AddAccount("ada", "lovelace", "Ada");
        var command = Finish(new GetPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "ada", "lovelace"));
        PlatformProvider.SetToken(command.PlatformToken);
        var written = File.ReadAllText(CacheFile);

        var otherDevice = Directory.CreateTempSubdirectory("vorn-platform-other-").FullName;
        try
        {
            // The first start runs without a token file in this profile; the copy is read by the
            // second, because the file is looked at on starting.
            Restart(otherDevice);
            Directory.CreateDirectory(Path.GetDirectoryName(CacheFileIn(otherDevice))!);
            File.WriteAllText(CacheFileIn(otherDevice), written);
            Restart(otherDevice);
            Assert.Null(PlatformProvider.LocalToken);
            ExpectErrors("cannot be read, and counts as none");
        }
        finally
        {
            // The host must be off the other profile before its folder is deleted, and the base
            // class removes only its own folder.
            Restart();
            Directory.Delete(otherDevice, recursive: true);
        }

        // Each text fails in its own way: a shortened file, one that is not base64, base64 that
        // was never enciphered, and a properly enciphered text that holds no token.
        foreach (
            var damaged in new[]
            {
                written[..12],
                "not base64 at all",
                Convert.ToBase64String([9, 0, 0, 0, 1]),
                EncryptionSettings.Encrypt("no token at all"),
            }
        )
        {
            File.WriteAllText(CacheFile, damaged);
            Restart();
            Assert.Null(PlatformProvider.LocalToken);
            ExpectErrors("cannot be read, and counts as none");
            // The log may say that the file is unreadable but must not repeat what was in it.
            Assert.DoesNotContain(Host.Logged, entry => entry.Message.Contains(damaged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A link at the token's file points at a file of the player's: the token is never written through it, and is then
    /// a file of its own. A folder there keeps no token, and says so.
    /// </summary>
    [Fact]
    public void A_link_or_a_folder_at_the_token_file_is_never_written_through()
    {
        Server.AddAccount("ada", "lovelace", "Ada");
        var command = Finish(new GetPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "ada", "lovelace"));
        var outside = Path.Combine(ProfileFolder, "diary.txt");
        File.WriteAllText(outside, "my own");
        // No token has been saved yet, so the folder that the link goes into may not exist.
        Directory.CreateDirectory(Path.GetDirectoryName(CacheFile)!);
        File.CreateSymbolicLink(CacheFile, outside);

        PlatformProvider.SetToken(command.PlatformToken);

        Assert.Equal("my own", File.ReadAllText(outside));
        // A null link target means that the path now holds a plain file, so the link was replaced
        // and not followed.
        Assert.Null(new FileInfo(CacheFile).LinkTarget);
        Restart();
        Assert.Equal(JsonHelper.Serialize(command.PlatformToken), JsonHelper.Serialize(PlatformProvider.LocalToken));

        File.Delete(CacheFile);
        Directory.CreateDirectory(CacheFile);
        // The restart also empties the current token. Without it, the SetToken below would be
        // given the token that is already current and would do nothing.
        Restart();
        Assert.Null(PlatformProvider.LocalToken);
        PlatformProvider.SetToken(command.PlatformToken);
        // Exactly one error is claimed, so the folder is reported when the token cannot be saved
        // and not when it is looked for at the start.
        ExpectErrors("could not be kept");
        Assert.True(Directory.Exists(CacheFile));
    }

    [Fact]
    public void A_refused_sign_in_clears_the_token_deletes_the_file_and_calls_back_with_the_status()
    {
        Server.AddAccount("ada", "lovelace", "Ada");
        var url = Server.Address + PlatformStandIn.FormTokenPath;
        var outcomes = new List<(ApiStatus, AuthResponseError?)>();

        var granted = Provider.GetToken(url, "ada", "lovelace", (status, error) => outcomes.Add((status, error)));
        Await(() => granted.IsDone);
        Assert.True(PlatformProvider.Token.IsValid());
        Assert.True(File.Exists(CacheFile));
        var version = Provider.Version;

        var refused = Provider.GetToken(url, "ada", "wrong", (status, error) => outcomes.Add((status, error)));
        Await(() => refused.IsDone);

        Assert.Null(PlatformProvider.Token);
        Assert.False(File.Exists(CacheFile));
        // Losing the token counts as one change, just as gaining one does.
        Assert.Equal(version + 1, Provider.Version);
        Assert.Equal([ApiStatus.Success, ApiStatus.EmailNotVerified], outcomes.Select(outcome => outcome.Item1));
        var error = outcomes[1].Item2!;
        Assert.Equal(
            (
                401,
                "Wrong user name or password",
                "error.accounts.credentials",
                "https://help.invalid/error.accounts.credentials"
            ),
            (error.Code, error.Text, error.LocKey, error.InfoUrl)
        );
    }

    /// <summary>
    /// Each row holds a name, the scripted reply, the code in the command's own status and the
    /// status that the provider's callback hears. The code is -1 where the reply is cut or its body
    /// cannot be read, though a 500 still reaches the callback as InternalServerError. For the
    /// service that is down the code is 503, not the 77 that the reply also carries.
    /// </summary>
    public static TheoryData<string, PlatformReply, int, ApiStatus> Failures =>
        new()
        {
            { "cut", PlatformReply.Cut, -1, ApiStatus.UnknownError },
            { "unreadable success", PlatformReply.Text(200, "<html>welcome</html>"), -1, ApiStatus.UnknownError },
            { "banned", PlatformReply.Text(403, "Account is banned."), 403, ApiStatus.Forbidden },
            { "unreadable refusal", PlatformReply.Text(500, "oops"), -1, ApiStatus.InternalServerError },
            {
                "service down",
                PlatformReply.Error(503, 77, "Down for the night", "error.down"),
                503,
                ApiStatus.ServiceUnavailable
            },
        };

    [Theory]
    [MemberData(nameof(Failures))]
    public void No_failed_sign_in_reads_as_success(string name, PlatformReply reply, int code, ApiStatus heard)
    {
        // The script answers every request alike, so the provider's routine and the command
        // further down meet the same failure.
        Server.Script(_ => reply);
        var outcome = (ApiStatus)0;
        var routine = Provider.GetGuestToken(
            Server.Address + PlatformStandIn.FormTokenPath,
            "device",
            (status, _) => outcome = status
        );
        Await(() => routine.IsDone);

        Assert.True(heard == outcome, name);
        Assert.Null(PlatformProvider.Token);

        var command = Finish(new GetGuestPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "device"));
        Assert.Equal(code, command.Status().Code);
        Assert.Null(command.PlatformToken);
        if (name == "banned")
            Assert.Equal(
                ("Account is banned.", "error.accounts.banned"),
                (command.ResponseError?.Text, command.ResponseError?.LocKey)
            );
    }

    [Fact]
    public void Setting_the_current_token_again_or_clearing_none_changes_nothing()
    {
        // A command that was never run has no status to give, so asking for it throws.
        Assert.Throws<InvalidOperationException>(() => new GetGuestPlatformToken("https://127.0.0.1:1", "x").Status());
        var token = new PlatformToken
        {
            AccountID = "a",
            Username = "Ada+0001",
            Signature = "s",
        };
        var version = Provider.Version;

        PlatformProvider.ClearToken();
        PlatformProvider.SetToken(token);
        var stamp = File.GetLastWriteTimeUtc(CacheFile);
        PlatformProvider.SetToken(token);

        // Of the three calls only the first SetToken counts. Clearing when there is no token and
        // setting the current one again leave the version alone, and the unchanged time stamp
        // shows that the file was not written again.
        Assert.Equal(version + 1, Provider.Version);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(CacheFile));
        Assert.Contains(
            "a",
            JsonHelper.Deserialize<PlatformToken>(EncryptionSettings.Decrypt(File.ReadAllText(CacheFile))).AccountID
        );
    }

    [Fact]
    public void A_token_given_on_the_command_line_is_current_from_the_start()
    {
        var token = new PlatformToken
        {
            AccountID = "a-9",
            Username = "Lin+0009",
            Signature = "sig",
            Timestamp = 42,
        };
        var given = Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonHelper.Serialize(token)));
        try
        {
            // The arguments are read while the provider starts, so they must be in place before
            // the restart. Both spellings are tried, the short option with a separate value here
            // and the long one with an equals sign below.
            PlatformUtil.CommandLineArguments = ["--batch", "-t", given];
            Restart();
            Assert.Equal(("a-9", 42L), (PlatformProvider.Token?.AccountID, PlatformProvider.Token?.Timestamp));
            Assert.Equal("a-9", PlatformProvider.LocalToken?.AccountID);

            PlatformUtil.CommandLineArguments = ["--token=not-a-token"];
            Restart();
            Assert.Null(PlatformProvider.Token);
            // The dashes are not base64 characters, so decoding throws; the start goes on without
            // a token and logs the exception.
            ExpectErrors("FormatException");
        }
        finally
        {
            // The arguments are static, so a token left here would become current in later tests.
            PlatformUtil.CommandLineArguments = [];
        }
    }

    private static string CacheFileIn(string profile) => Path.Combine(profile, "player", "data", "token.json");
}
