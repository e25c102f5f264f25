using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vorn.Testing.Running;

/// <summary>
/// A folder in which the processes that share a run claim its test collections, each exactly once: a claim is a
/// file named for the collection, which only one process can create. It holds the collection's name, the process,
/// and once the collection has run, its seconds.
/// </summary>
public sealed class CollectionClaims(string folder)
{
    /// <summary>Claims the collection for this process, or answers false when another process has it.</summary>
    public bool TryClaim(string collection)
    {
        Directory.CreateDirectory(folder);
        try
        {
            using var claim = new FileStream(FileOf(collection), FileMode.CreateNew, FileAccess.Write);
            claim.Write(Encoding.UTF8.GetBytes($"{collection}\n{Environment.ProcessId}\n"));
            return true;
        }
        catch (IOException) when (File.Exists(FileOf(collection)))
        {
            return false;
        }
    }

    public void Finished(string collection, TimeSpan took) =>
        File.AppendAllText(FileOf(collection), took.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture) + "\n");

    // Collection names may hold any character, and must name the same file in every process.
    private string FileOf(string collection) =>
        Path.Combine(folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(collection)))[..32]);
}
