namespace Vorn.Testing.Client;

/// <summary>The throwaway profile folder of a game under test.</summary>
public static class ProfileFolder
{
    /// <summary>
    /// Deletes the folder once the host has stopped. On a loaded machine the host may stop waiting for the picture
    /// cache's last writes, which then finish in the profile while it is being deleted: those are waited out.
    /// </summary>
    public static void Delete(string folder)
    {
        for (var tries = 1; Directory.Exists(folder); tries++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) when (tries < 100)
            {
                Thread.Sleep(100);
            }
        }
    }
}
