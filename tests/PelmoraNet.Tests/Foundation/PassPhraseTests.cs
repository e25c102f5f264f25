/*
 * Checks the pass phrase that binds a stored sign-in to its machine and user. UniqueId.GetUniqueId
 * follows the static UniqueId.Machine, so a test encrypts under one identity, swaps in another and
 * tries to decrypt. Identities are built from small files in a temporary folder, which stand for
 * the places where a system keeps its machine id. The static identity and key-value store are
 * saved as fields and put back in Dispose.
 */
using System.Security.Cryptography;
using PelmoraNet.Foundation;
using PelmoraNet.Utils;
using Stage.Hosting;

namespace PelmoraNet.Tests.Foundation;

/// <summary>The stored sign-in opens on the machine and for the user that stored it, and nowhere a profile is copied to.</summary>
public sealed class PassPhraseTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("machine-").FullName;
    private readonly IMachineIdentity before = UniqueId.Machine;
    private readonly KeyValueStore? store = KeyValueStore.Instance;

    /// <summary>
    /// The field initialisers have run by now, so the previous store is already saved before it is
    /// replaced.
    /// </summary>
    public PassPhraseTests() => KeyValueStore.Instance = new NonPersistentKeyValueStore();

    public void Dispose()
    {
        (UniqueId.Machine, KeyValueStore.Instance) = (before, store);
        Directory.Delete(folder, recursive: true);
        host.Dispose();
    }

    [Theory]
    [InlineData("the same machine and user", "4f1c0a", "ana", true)]
    [InlineData("another machine", "9b77e2", "ana", false)]
    [InlineData("another user of the same machine", "4f1c0a", "bruno", false)]
    public void A_stored_sign_in_opens_only_where_it_was_stored(string _, string machineId, string user, bool opens)
    {
        UniqueId.Machine = On("4f1c0a", "ana");
        var stored = StringCipher.Encrypt("refresh-1", UniqueId.GetUniqueId());

        // Even the matching case gets a new identity object, so the phrase must depend on the id
        // and user alone.
        UniqueId.Machine = On(machineId, user);

        if (opens)
            Assert.Equal("refresh-1", StringCipher.Decrypt(stored, UniqueId.GetUniqueId()));
        else
            Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(stored, UniqueId.GetUniqueId()));
    }

    [Fact]
    public void The_machine_id_is_read_from_the_first_file_that_holds_one_and_else_the_machines_name_stands_in()
    {
        var (empty, first, second) = (Write("empty", "\n"), Write("first", "4f1c0a\n"), Write("second", "9b77e2"));
        var (missing, huge) = (Path.Combine(folder, "missing"), Write("huge", new string('f', 100_000)));
        var named = Write("named", Environment.MachineName);

        // A file with only a line break holds no id, so the next one is read.
        Assert.Equal(Secret(first), Secret(empty, first));
        Assert.Equal(Secret(first), Secret(first, second));
        Assert.NotEqual(Secret(first), Secret(second));
        // A missing file, one of 100,000 characters and a directory are all passed over. The
        // machine's name is then used, giving the same secret as a file that holds that name.
        Assert.Equal(Secret(named), Secret(missing, huge, folder));
        // The secret must not show the raw id, in either letter case.
        Assert.DoesNotContain("4f1c0a", Secret(first), StringComparison.OrdinalIgnoreCase);

        static string Secret(params string[] files) => new MachineIdIdentity(files, "ana").Secret;
    }

    private MachineIdIdentity On(string machineId, string user) => new([Write(machineId, machineId)], user);

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
