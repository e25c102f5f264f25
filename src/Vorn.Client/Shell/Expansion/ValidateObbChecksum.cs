using System.Security.Cryptography;

namespace Vorn.Client.Shell.Expansion;

/// <summary>Compares the expansion file's MD5 digest with the one that the object store keeps beside it.</summary>
public sealed class ValidateObbChecksum(IReadOnlyList<string>? s3Attributes, string filePath) : Command, IFailable
{
    public const string AttributesHeader = "x-amz-meta-s3cmd-attrs";

    private const int BlockSize = 4096;
    private const string DigestMark = "md5:";

    private ErrorInfo? internalStatus;
    private volatile int percentRead;

    /// <summary>From 0 to 1, as far as the file has been read.</summary>
    public float Progress => percentRead / 100f;

    public ErrorInfo Status() =>
        internalStatus ?? throw new InvalidOperationException("Command must be finished before checking status");

    /// <summary>The last digest named in the values, lower-cased; none if no value names one.</summary>
    public static string? ExpectedDigest(IReadOnlyList<string>? attributes)
    {
        string? expected = null;
        // However a header's values are delivered, the store separates them with commas.
        foreach (var value in (attributes ?? []).SelectMany(values => values.Split(',')))
        {
            var mark = value.IndexOf(DigestMark, StringComparison.OrdinalIgnoreCase);
            var start = mark + DigestMark.Length;
            if (mark >= 0 && value.Length >= start + 32)
                expected = value.Substring(start, 32).ToLowerInvariant();
        }
        return expected;
    }

    protected override IEnumerator execute()
    {
        var work = Task.Run(Compare);
        while (!work.IsCompleted)
            yield return null;
        internalStatus = work.IsCompletedSuccessfully
            ? work.GetAwaiter().GetResult()
            : new ErrorInfo(-1, work.Exception);
        Debug.Log($"ValidateObbChecksum complete with {internalStatus.Value.Code}");
    }

    private ErrorInfo Compare()
    {
        if (ExpectedDigest(s3Attributes) is not { } expected)
            return ErrorInfo.NONE;

        string local;
        try
        {
            local = Digest();
        }
        // A file that cannot be read is no proof of anything: the old check let it pass.
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogException(failure);
            return new ErrorInfo(-1, failure);
        }
        if (local == expected)
            return ErrorInfo.NONE;
        Debug.LogError($"ValidateObbChecksum: S3 Checksum {expected} does not match local checksum {local}!");
        return DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH;
    }

    private string Digest()
    {
        // A pipe at the name, which would hold the check up for ever, or a device, is refused as a file that cannot be read.
        using var file = RegularFile.OpenToRead(filePath);
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var (block, length) = (new byte[BlockSize], file.Length);
        for (int read; (read = file.Read(block)) > 0; )
        {
            md5.AppendData(block, 0, read);
            // Measured against the whole length, so a file of under a hundred bytes divides by nothing.
            percentRead = length == 0 ? 100 : (int)(file.Position * 100 / length);
        }
        percentRead = 100;
        return Convert.ToHexStringLower(md5.GetHashAndReset());
    }
}
