namespace PelmoraNet.Utils;

/// <summary>
/// The machine's id that the system keeps in a file (systemd's or D-Bus's), or the machine's name where it keeps none,
/// with the user's name.
/// </summary>
public sealed class MachineIdIdentity(IReadOnlyList<string> machineIdFiles, string userName) : IMachineIdentity
{
    public static readonly IReadOnlyList<string> SystemMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    /// <summary>A machine id is 32 hexadecimal digits; a file much longer than that is not one.</summary>
    private const int MaxMachineIdLength = 256;

    public MachineIdIdentity()
        : this(SystemMachineIdFiles, Environment.UserName) { }

    public string Secret => IMachineIdentity.Digest(MachineId(), userName);

    private string MachineId()
    {
        foreach (var path in machineIdFiles)
            if (Read(path) is { Length: > 0 } id)
                return id;
        return Environment.MachineName;
    }

    private static string? Read(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.Length <= MaxMachineIdLength ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
