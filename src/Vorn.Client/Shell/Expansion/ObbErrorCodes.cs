namespace Vorn.Client.Shell.Expansion;

/// <summary>What a check of the expansion file can find. Success is the no-error record.</summary>
public static class AssertObbErrorCodes
{
    public const int LOCAL_OBB_DOES_NOT_EXIST = 1;
    public const int LOCAL_OBB_PARTIAL_DOWNLOAD = 2;

    /// <summary>The file was longer than the one served, and has been deleted.</summary>
    public const int LOCAL_OBB_TOO_LARGE = 3;
    public const int HEADER_DOWNLOAD_PREFIX = 1000000;
    public const int REMOTE_OBB_DOES_NOT_EXIST = HEADER_DOWNLOAD_PREFIX + 403;

    public static int Get_HEADER_ERROR(int httpStatus) => HEADER_DOWNLOAD_PREFIX + httpStatus;

    public static int Get_HEADER_ERROR(ErrorInfo error) => Get_HEADER_ERROR(error.Code);

    /// <summary>Whether trying the same check again could give anything else.</summary>
    public static bool Is_Terminal_Error(ErrorInfo error) =>
        error.Code
            is LOCAL_OBB_DOES_NOT_EXIST
                or LOCAL_OBB_PARTIAL_DOWNLOAD
                or LOCAL_OBB_TOO_LARGE
                or DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH
                or REMOTE_OBB_DOES_NOT_EXIST;
}

/// <summary>Why a download of the expansion file stopped short.</summary>
public static class DownloadObbErrorCodes
{
    public const int DOWNLOAD_PREFIX = 1000000;

    /// <summary>Also what a download reports while it runs.</summary>
    public const int DOWNLOAD_INCOMPLETE = 1000001;
    public const int STORAGE_INSUFFICIENT = 1000002;
    public const int NO_INTERNET_CONNECTION = 1000003;
    public const int LOCAL_OBB_CHECKSUM_MISMATCH = 1000004;
    public const int EXTERNAL_STORAGE_NOT_AVAILABLE = 1000005;
    public const int REMOTE_OBB_DOES_NOT_EXIST = DOWNLOAD_PREFIX + 403;

    public static int Get_DOWNLOAD_ERROR(int httpStatus) => DOWNLOAD_PREFIX + httpStatus;
}
