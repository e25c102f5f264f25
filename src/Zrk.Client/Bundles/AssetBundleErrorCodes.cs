/*
 * Builds a failure number by adding a status or error code to the prefix of the download's kind,
 * or picks that kind's fixed no-response number when no status above zero came back.
 */
using Stage.Web;

namespace Zrk.Client.Bundles;

/// <summary>One number for each way a bundle or manifest download can fail; the reporting services expect these.</summary>
public static class AssetBundleErrorCodes
{
    public const int BUNDLE_DOWNLOAD_NO_RESPONSE = 3700030;
    public const int BUNDLE_DOWNLOAD_UNKNOWN_ERROR = 3700035;
    public const int BUNDLE_DOWNLOAD_ERROR_PREFIX = 1900000;
    public const int MANIFEST_DOWNLOAD_NO_RESPONSE = 3700020;
    public const int MANIFEST_DOWNLOAD_ERROR_PREFIX = 1800000;
    public const int MANIFEST_VERSION_DOWNLOAD_NO_RESPONSE = 3700010;
    public const int MANIFEST_VERSION_DOWNLOAD_ERROR_PREFIX = 1700000;
    public const int BUNDLE_ASSET_MISSING_ERROR = 2000000;
    public const int CANT_WRITE_UNSPECIFIC_EXCEPTION = 2000010;
    public const int CANT_WRITE_NO_PERMISSION = 2000020;
    public const int CANT_WRITE_FILE_PATH_INVALID = 2000030;
    public const int CANT_PARSE_MANIFEST = 2000110;

    /// <summary>
    /// A null Call fails the pattern just as a status of 0 does, so both give 3700030; a
    /// GetStatusCode result of 404 gives 1900404.
    /// </summary>
    public static int Get_BUNDLE_DOWNLOAD_ERROR(BundleDownload download) =>
        download.Call is { StatusCode: > 0 } call
            ? BUNDLE_DOWNLOAD_ERROR_PREFIX + WWWUtil.GetStatusCode(call)
            : BUNDLE_DOWNLOAD_NO_RESPONSE;

    public static int Get_MANIFEST_DOWNLOAD_ERROR(WebCall request) =>
        request.StatusCode > 0
            ? MANIFEST_DOWNLOAD_ERROR_PREFIX + WWWUtil.GetStatusCode(request)
            : MANIFEST_DOWNLOAD_NO_RESPONSE;

    /// <summary>
    /// This overload has no no-response case: an error whose Code is 0 gives the bare prefix,
    /// 1800000.
    /// </summary>
    public static int Get_MANIFEST_DOWNLOAD_ERROR(ErrorInfo error) => MANIFEST_DOWNLOAD_ERROR_PREFIX + error.Code;

    /// <summary>
    /// Adds the raw StatusCode without WWWUtil, so 503 gives 1700503.
    /// </summary>
    public static int Get_MANIFEST_VERSION_DOWNLOAD_ERROR_PREFIX(WebCall request) =>
        request.StatusCode > 0
            ? MANIFEST_VERSION_DOWNLOAD_ERROR_PREFIX + request.StatusCode
            : MANIFEST_VERSION_DOWNLOAD_NO_RESPONSE;
}
