namespace Vorn.Client.Shell.Expansion;

/// <summary>The folder of the expansion file.</summary>
public static class Obb
{
    /// <summary>The folder, made if it is missing; none if it cannot be.</summary>
    public static string? InitObbPath(IExpansionStorage storage)
    {
        try
        {
            return Directory.CreateDirectory(storage.Folder).FullName;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogException(failure);
            return null;
        }
    }

    /// <summary>Deletes the expansion files of other versions beside the current one. Other files are left alone.</summary>
    public static void DeleteOldObb(string currentPath)
    {
        var folder = Path.GetDirectoryName(currentPath);
        if (folder is null || !Directory.Exists(folder))
            return;
        try
        {
            foreach (var stale in Directory.GetFiles(folder, "*.obb", SearchOption.TopDirectoryOnly))
                if (!stale.Contains(currentPath, StringComparison.Ordinal))
                    File.Delete(stale);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogException(failure);
        }
    }

    /// <summary>Deletes the folder of the expansion files with all that it holds. A failure is tried once more.</summary>
    public static void DeleteObbDir(IExpansionStorage storage, bool isRetry = false)
    {
        try
        {
            if (storage.Folder is { Length: > 0 } folder && Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (isRetry)
                Debug.LogException(failure);
            else
                DeleteObbDir(storage, isRetry: true);
        }
    }
}
