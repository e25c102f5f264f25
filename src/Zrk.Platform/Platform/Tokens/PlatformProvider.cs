using System.Security.Cryptography;
using Zrk.Foundation.Collections;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.WebSockets;

namespace Zrk.Platform.Platform.Tokens;

/// <summary>
/// The player's platform token for this run, and the copy kept on disk from an earlier one, enciphered for this
/// installation. Nothing it logs contains a token.
/// </summary>
public partial class PlatformProvider : SceneComponent, IVersionedModel
{
    public const string PlatformAccountBannedUnlocalizedResponse =
        GetPlatformTokenBase.PlatformAccountBannedUnlocalizedResponse;

    private Routine? dispatchRoutine;

    public int chatHistoryPerUser { get; set; } = 50;
    public bool loggingEnabled { get; set; } = true;
    public float reconnectDelay { get; set; } = 10;

    /// <summary>The token obtained or set in this run.</summary>
    public static PlatformToken? Token
    {
        get => State.Token;
        set => SetToken(value);
    }

    /// <summary>The token read from the disk when a provider started.</summary>
    public static PlatformToken? LocalToken
    {
        get => State.LocalToken;
        set => State.LocalToken = value;
    }

    public static string TokenString => JsonHelper.Serialize(Token);

    /// <summary>The embedding's own limit on the roster, kept by each provider.</summary>
    public int MaxRosterLimit { get; set; }

    public virtual ulong Version => State.version;

    private static string CachePath => ZRKApplication.persistentDataPath + "/token.json";

    private static TokenState State => Engine.State<TokenState>();

    /// <summary>Makes a token current and keeps it on disk; none deletes the copy on disk.</summary>
    public static void SetToken(PlatformToken? token)
    {
        var state = State;
        if (ReferenceEquals(token, state.Token))
            return;
        state.version++;
        state.Token = token;
        if (token is not null)
            Keep(token);
        else
        {
            Log.Info($"deleting token at {CachePath}");
            File.Delete(CachePath);
        }
    }

    public static void ClearToken() => SetToken(null);

    /// <summary>
    /// Keeps the token on disk, enciphered. One that cannot be kept is told in the log and holds for this run: the player
    /// signs in again on the next.
    /// </summary>
    private static void Keep(PlatformToken token)
    {
        try
        {
            OwnFile.Write(CachePath, EncryptionSettings.Encrypt(JsonHelper.Serialize(token)));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The platform token could not be kept at {CachePath}: {failure.GetType().Name}");
        }
    }

    [Obsolete("Use GetPlatformToken command")]
    public Routine GetToken(
        string url,
        string username,
        string password,
        System.Action<ApiStatus, AuthResponseError?>? callback
    ) => StartRoutine(Obtain(new GetPlatformToken(url, username, password), callback));

    [Obsolete("Use GetGuestPlatformToken command")]
    public Routine GetGuestToken(string url, string uniqueID, System.Action<ApiStatus, AuthResponseError?>? callback) =>
        StartRoutine(Obtain(new GetGuestPlatformToken(url, uniqueID), callback));

    [Obsolete("Use GetGooglePlayPlatformToken command")]
    public Routine GetGooglePlayToken(
        string url,
        string playerID,
        string ticket,
        string playerName,
        string uniqueID,
        System.Action<ApiStatus, AuthResponseError?>? callback
    ) => StartRoutine(Obtain(new GetGooglePlayPlatformToken(url, playerID, ticket, playerName, uniqueID), callback));

    /// <summary>Delivers a connection's messages on this provider, once a frame, until it is destroyed.</summary>
    public void StartDispatching(PlatformWebSocket connection)
    {
        dispatchRoutine?.Stop();
        dispatchRoutine = StartRoutine(connection.Dispatcher.DispatchMessages());
    }

    protected override void OnCreated()
    {
        // The first use of the shared state takes a token from the command line, which this start then finds on disk.
        var state = State;
        if (File.Exists(CachePath))
            state.LocalToken = ReadCache(CachePath, DeviceUniqueIdentifier.ID);
        else
            Log.Info("no cached token...");
        state.version++;
    }

    protected override void OnDestroyed()
    {
        dispatchRoutine?.Stop();
        dispatchRoutine = null;
        onDestroy();
    }

    protected virtual void onDestroy() { }

    /// <summary>
    /// The token on disk, enciphered for this machine and user, or none when it no longer deciphers: another
    /// installation wrote it, or it is damaged.
    /// </summary>
    private static PlatformToken? ReadCache(string path, string identity)
    {
        try
        {
            // A file enciphered on another installation can decipher into noise now and then, rather than fail.
            var text = EncryptionSettings.Decrypt(RegularFile.ReadAllText(path), identity);
            return JSON.TryDeserialize<PlatformToken>(text, out var token) && token is not null
                ? token
                : throw new FormatException("The deciphered text holds no token.");
        }
        catch (SystemException error)
            when (error is CryptographicException or FormatException or IOException
                || error.GetType() == typeof(SystemException)
            )
        {
            Log.Error(
                $"The cached platform token at {path} cannot be read, and counts as none: {error.GetType().Name}"
            );
            return null;
        }
    }

    private static IEnumerator Obtain(
        GetPlatformTokenBase command,
        System.Action<ApiStatus, AuthResponseError?>? callback
    )
    {
        yield return command;
        SetToken(command.PlatformToken);
        callback?.Invoke(Outcome(command), command.ResponseError);
    }

    /// <summary>
    /// The answer's status, except that a request that failed without an error status, because nothing came back or
    /// what came back was unreadable, is an unknown error and never a success.
    /// </summary>
    private static ApiStatus Outcome(GetPlatformTokenBase command) =>
        command.Status().Failed && command.ResponseCode < 400
            ? ApiStatus.UnknownError
            : (ApiStatus)command.ResponseCode;

    private sealed class TokenState
    {
        public TokenState()
        {
            if (PlatformUtil.GetPlatformTokenFromCommandLine() is { } given)
            {
                version++;
                Token = given;
                Keep(given);
            }
        }

        public PlatformToken? Token { get; set; }
        public PlatformToken? LocalToken { get; set; }
        public ulong version;
    }
}
